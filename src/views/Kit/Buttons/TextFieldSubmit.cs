namespace RKF.Redesign;

public static class TextFieldSubmit
{
    /// <summary>
    /// Enter in the field does what a tap on <paramref name="button"/> does, the view controller's event included, and nothing while the
    /// button is hidden or disabled. The field keeps the focus unless the button's action takes it away.
    /// </summary>
    public static TextField SubmitsWith(this TextField field, uButton button)
    {
        field.Submitted = _ =>
        {
            if (button.Node.ActiveInTree)
                button.OnPointerClick();
        };
        return field;
    }
}
