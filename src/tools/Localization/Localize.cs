using System.Diagnostics.CodeAnalysis;
using Tavesh.Diagnostics;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Localization.Internal;
using Tavesh.SDK.Providers;

namespace Tavesh.ClientSDK.Localization;

/// <summary>Works out the text of a key, again whenever the language changes, and hands it to its subclass to show.</summary>
public abstract class Localize : Behavior, ILocalizeInternal
{
    private const char Unsupported = '\uFFFD';

    private readonly Phrase phrase = new();
    private string? text = "";

    public bool Destroyed => !IsRunning;

    // Kept for the scene data that sets them; nothing here reads them.
    public bool JustAdded { get; set; } = true;
    public bool OverrideLocalization { get; set; }
    public string? OverrideLocalizationLocalKey { get; set; }
    public string? OverrideLocalizationLocalText { get; set; }

    /// <summary>When false nothing is translated, and showing <see cref="LocalizedText"/> is left to the subclass.</summary>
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
    public bool IgnoreRTL { get; set; }
    public int MaxCharactersInRTL { get; set; }
    public bool IgnoreNumbersInRTL { get; set; } = true;
    public bool CorrectAlignmentForRTL { get; set; } = true;

    /// <summary>Turns right-to-left runs in every language, as names and chat need.</summary>
    public bool BidirectionalText { get; set; }

    /// <summary>Replaces characters outside the basic multilingual plane.</summary>
    public bool UnsupportedCharacterCheck { get; set; }

    /// <summary>Reads the final text, and takes a key. One without a translation leaves the display as it is.</summary>
    public string? LocalizedText
    {
        get => text;
        set
        {
            if (Localizable)
                phrase.SetKey(value);
            else
                text = value;
            OnLocalize();
        }
    }

    public string? LocalizedKey { get => phrase.Key; set => LocalizedText = value; }

    [return: NotNullIfNotNull(nameof(v))]
    public static string? ReplaceUnsupportedCharactersInText(string? v, char replaceChar)
    {
        try
        {
            return v is null ? null : string.Concat(v.Normalize().EnumerateRunes().Select(rune => rune.IsBmp ? (char)rune.Value : replaceChar));
        }
        catch (ArgumentException e)
        {
            Logger.WriteError(e);
            return v;
        }
    }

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

    public virtual void OnLocalize()
    {
        if (!IsRunning || phrase.Translate() is not { } translated)
            return;

        text = phrase.InCase(UnsupportedCharacterCheck ? ReplaceUnsupportedCharactersInText(translated, Unsupported) : translated);
        if (ProviderContainer.GetText() is { } texts && (BidirectionalText || (texts.IsRight2Left && !IgnoreRTL)))
            text = texts.ApplyRTLfix(text, MaxCharactersInRTL, IgnoreNumbersInRTL, BidirectionalText);
        Show(text);
    }

    public abstract void Show(string? value);

    protected override void OnEnable() => TextProvider.Register(this);

    protected override void OnDestroy() => TextProvider.UnRegister(this);

    private void Change(ref bool flag, bool value)
    {
        if (flag == value)
            return;
        flag = value;
        OnLocalize();
    }
}
