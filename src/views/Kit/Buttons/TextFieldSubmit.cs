namespace RKF.Redesign;

public static class TextFieldSubmit
{
    /// <summary>
    /// Enter in the field does what a tap on <paramref name="button"/> does, the view controller's event included, and nothing while the
    /// button is hidden or disabled. The field keeps the focus, after Enter or a press on the button alike, unless the button's action
    /// takes it away: a refused text is mended by typing on.
    /// </summary>
    public static TextField SubmitsWith(this TextField field, uButton button)
    {
        field.KeepFocusThrough(button.Node);
        field.Submitted = _ =>
        {
            if (button.Node.ActiveInTree)
                button.OnPointerClick();
        };
        return field;
    }
}
