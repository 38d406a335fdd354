/*
 * Checks how texts are looked up, replaced by downloads, and shown by labels and captions as the
 * language changes. The packaged languages are de and en-test, reached through the provider Texts,
 * while TranslationManager and TranslationStorage hold state in static members that outlives one
 * provider. Tests therefore call OnProviderInit to load again from what is stored, and Reset to
 * drop what was loaded. Caption stands at the end of the chain and records what a component is
 * told to show.
 */
using Tavesh.ClientSDK.Localization;
using Tavesh.Multiplayer.Games;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Runtime.StateHandling;

namespace Tavesh.SDK.Tests;

public sealed class TextProviderTests : ProviderTest
{
    [Fact]
    public void A_missing_text_falls_back_to_the_default_language_and_then_to_its_key()
    {
        Assert.Equal(["de", "en-test"], Texts.AvailableLanguages);
        Assert.False(Texts.ChangeLanguage("fr"));
        Assert.True(Texts.ChangeLanguage("de"));
        // German has no text for Menu/Quit, so the default language supplies "Quit", and a path
        // unknown to both comes back as it was asked. A dot separates path steps as well as a
        // slash does.
        Assert.Equal(("Spielen", "Quit", "No/Such"), (Texts.GetText("Menu.Play"), Texts.GetText("Menu/Quit"), Texts.GetText("No/Such")));

        Texts.UpdateSettings(new(Texts.Settings) { ["debugEnabled"] = true });
        Assert.Equal("Quit_No translation in selected language", Texts.GetText("Menu/Quit"));
    }

    [Fact]
    public void A_download_replaces_the_packaged_texts_unless_it_cannot_be_built()
    {
        // The key "a" holds a text while "a.b" needs "a" to be a branch, so no language tree can
        // be built from this table.
        var broken = new VersionedContent<CustomTable>("strings", 9, CustomTable.Parse("""{"a":"text","a.b":"below a text"}"""));
        DefaultTextStateHandler.OnGetStrings("en-test", new("strings", 3, CustomTable.Parse("""{"Menu":{"Play":"Go"}}""")));
        Assert.ThrowsAny<Exception>(() => DefaultTextStateHandler.OnGetStrings("en-test", broken));
        // Loading again proves that the failed download left version 3 in the store, not merely in
        // memory.
        TranslationManager.OnProviderInit(Texts.Settings);
        Assert.Equal(("Go", 3), (Texts.GetText("Menu/Play"), TranslationStorage.getCachedLanguageVersion("en-test")));

        // Storing directly skips the check made on a download, so the broken table is met while
        // loading, and the packaged "Play" has to take over.
        TranslationStorage.Store("en-test", broken);
        TranslationManager.OnProviderInit(Texts.Settings);
        Assert.Equal("Play", Texts.GetText("Menu/Play"));
    }

    /// <summary>
    /// A reset forgets what a provider loaded, as a class of tests that loaded texts leaves the next one: keys read as keys again, no
    /// language is offered, and a label shown before is no longer followed as the language changes; the next provider loads afresh.
    /// </summary>
    [Fact]
    public void A_reset_leaves_no_texts_languages_or_labels_behind()
    {
        Assert.True(Texts.ChangeLanguage("de"));
        var label = Ui.Make(new LocalizableText());
        label.Text = "Menu/Play";

        TranslationManager.Reset();
        Assert.Null(TranslationManager.GetText("Menu/Play"));
        Assert.Equal(("Menu/Play", TranslationManager.EN_LANGUAGE_CODE), (Texts.GetText("Menu/Play"), TranslationManager.CURRENT_LANGUAGE_CODE));
        Assert.Empty(TranslationManager.AvailableLanguageCodes);

        TranslationManager.OnProviderInit(Texts.Settings);
        Assert.True(Texts.ChangeLanguage("en-test"));
        // The label keeps the German text it had before the reset, although the language is now
        // en-test.
        Assert.Equal(("Play", "Spielen"), (Texts.GetText("Menu/Play"), label.Text));
    }

    [Fact]
    public void A_label_follows_its_key_its_tokens_and_the_language()
    {
        var label = Ui.Make(new LocalizableText());
        label.SetLocallyTokenizableText("Menu/Hi", new() { ["name"] = "Ada" });
        // An unknown key leaves the shown text alone, so the filled-in "Hi Ada" remains.
        label.Text = "No/Such";
        Assert.Equal("Hi Ada", label.Text);

        label.Text = "Menu/Play";
        label.ToUpperCase = true;
        Texts.ChangeLanguage("de");
        Assert.Equal("SPIELEN", label.Text);

        label.Localizable = false;
        Assert.Throws<InvalidOperationException>(() => label.SetLocalTokenValue("name", "Bo"));
        // The emoji takes two UTF-16 units, yet one replacement character comes out for the pair.
        Assert.Equal("a\uFFFDb", Localize.ReplaceUnsupportedCharactersInText("a\U0001F600b", '\uFFFD'));
    }

    /// <summary>
    /// Opting out keeps the stored letter order, but bidirectional handling turns the text even
    /// then, as the third case shows.
    /// </summary>
    [Theory]
    [InlineData(false, false, "\u05D1\u05D0")]
    [InlineData(true, false, "\u05D0\u05D1")]
    [InlineData(true, true, "\u05D1\u05D0")]
    public void A_right_to_left_text_is_turned_unless_the_component_opts_out(bool ignoreRTL, bool bidirectional, string shown)
    {
        Asset.Register("Localization/he", "{\"Word\":\"\u05D0\u05D1\"}");
        Assert.True(Texts.ChangeLanguage("he"));
        var caption = new Node().Add<Caption>();
        (caption.IgnoreRTL, caption.BidirectionalText) = (ignoreRTL, bidirectional);

        caption.LocalizedKey = "Word";
        Assert.Equal(shown, caption.Shown);
    }

    [Fact]
    public void A_caption_translates_again_only_when_its_case_changes_and_shows_no_raw_text_itself()
    {
        var caption = new Node().Add<Caption>();
        caption.LocalizedKey = "Menu/Play";
        caption.ToLowerCase = true;
        caption.ToUpperCase = true;
        // Counting starts after both case flags are set, so the changes made by the setup do not
        // blur the comparison.
        int shows = caption.Shows;

        caption.ToUpperCase = true;
        Assert.Equal(shows, caption.Shows);
        caption.Localizable = true;
        // Assigning Localizable shows the text once more, and with both case flags assigned the
        // result is lower case.
        Assert.Equal((shows + 1, "play"), (caption.Shows, caption.Shown));

        caption.Localizable = false;
        caption.LocalizedText = "raw";
        // Raw text is stored without a call to Show, so the count stands still and the component
        // must display it by itself.
        Assert.Equal((shows + 1, "raw"), (caption.Shows, caption.LocalizedText));
    }

    /// <summary>
    /// Keeps the count beside the value, because showing the same text twice could not be told from
    /// showing it once.
    /// </summary>
    private sealed class Caption : Localize
    {
        public string? Shown { get; private set; }
        public int Shows { get; private set; }

        public override void Show(string? value)
        {
            Shown = value;
            Shows++;
        }
    }
}
