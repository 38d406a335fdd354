namespace RKF.Redesign;

public static class TextFieldSubmit
{
    /// <summary>
    /// Enter in the field does what a tap on <paramref name="button"/> does, the view controller's event included, and nothing while the
    /// button is hidden or disabled, or while <paramref name="only"/> says no. The field keeps the focus, after Enter or a press on the
    /// button alike, unless the button's action takes it away: a refused text is mended by typing on.
    /// </summary>
    public static TextField SubmitsWith(this TextField field, uButton button, Func<bool>? only = null)
    {
        field.KeepFocusThrough(button.Node);
        field.Submitted = _ =>
        {
            if (button.Node.ActiveInTree && (only?.Invoke() ?? true))
                button.OnPointerClick();
        };
        return field;
    }

    /// <summary>Enter in the field goes on to <paramref name="next"/>, as from one field of a form to the one below it.</summary>
    public static TextField MovesOnTo(this TextField field, TextField next)
    {
        field.Submitted = _ => next.Focus();
        return field;
    }
}
