/*
 * Shows the translation of a key in a label. The setters change the Phrase, which holds key,
 * tokens and letter case, and then call OnLocalize, which translates and writes the result to the
 * base label. With Localizable off, Text is a plain string instead and OnLocalize changes nothing.
 */
using System.Diagnostics.CodeAnalysis;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Localization.Internal;

namespace Tavesh.ClientSDK.Localization;

/// <summary>A label whose text is set by key, and follows the language.</summary>
public class LocalizableText : Label, ILocalizeInternal
{
    private readonly Phrase phrase = new();

    public bool Destroyed => IsDestroyed;

    // Kept for the scene data that sets them; nothing here reads them.
    public bool JustAdded { get; set; } = true;
    public bool OverrideLocalization { get; set; }
    public string? OverrideLocalizationLocalKey { get; set; }
    public string? OverrideLocalizationLocalText { get; set; }

    public bool Localizable
    {
        get => phrase.Localizable;
        set
        {
            phrase.Localizable = value;
            OnLocalize();
        }
    }

    public bool ToUpperCase { get => phrase.UpperCase; set => Change(ref phrase.UpperCase, value); }
    public bool ToLowerCase { get => phrase.LowerCase; set => Change(ref phrase.LowerCase, value); }
    public string? LocalizedKey { get => phrase.Key; set => Text = value; }

    /// <summary>Reads what is shown, and takes a key. One without a translation leaves the display as it is.</summary>
    [AllowNull]
    public override string Text
    {
        get => base.Text;
        set
        {
            if (Localizable)
                phrase.SetKey(value);
            else
                base.Text = value;
            OnLocalize();
        }
    }

    /// <summary>
    /// Throws InvalidOperationException from the phrase when Localizable is false, as do the two
    /// token methods below.
    /// </summary>
    public void SetLocallyTokenizableText(string? key, Dictionary<string, string?>? tokenValues)
    {
        phrase.Set(key, tokenValues);
        OnLocalize();
    }

    public void SetLocalTokenValues(Dictionary<string, string?>? tokenValues) => SetLocallyTokenizableText(phrase.Key, tokenValues);

    public void SetLocalTokenValue(string key, string? value)
    {
        phrase.SetToken(key, value);
        OnLocalize();
    }

    public bool CharsAvailableInFont(string? v) =>
        v is not null && v.EnumerateRunes().All(rune => rune.Value is '\n' or '\r' or '\t' or ' ' || Font.HasGlyph(rune.Value));

    public void OnLocalize()
    {
        // Returning here keeps the current display when the label isn't running, the key is empty
        // or no language is set.
        if (!IsRunning || phrase.Translate() is not { } text)
            return;
        // One missing glyph swaps the font for the whole label, and later texts keep the swapped
        // font.
        if (!CharsAvailableInFont(text))
            Font = Font.Body;
        // Goes to the base property, since this class's own setter would take the translated text
        // for a key and call OnLocalize again.
        base.Text = phrase.InCase(text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TextProvider.Register(this);
    }

    /// <summary>
    /// Disabling doesn't unregister the label; it stays registered until it is destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        TextProvider.UnRegister(this);
        base.OnDestroy();
    }

    private void Change(ref bool flag, bool value)
    {
        if (flag == value)
            return;
        flag = value;
        OnLocalize();
    }
}
