/*
 * Tests CKeyBindings from two sides: through the controls page of the options popup, and directly
 * through the text it is stored as. The popup tests open the page with OpenControls, and Rebind
 * picks a row, taps a key and runs frames so the popup can take or refuse it. The outcome is read
 * from CKeyBindings.Current, the popup's own state and the saved preference. Those tests expect a
 * new fixture to start on the default keys. Two tables of cases cover which keys a waiting row
 * accepts and how damaged text is read.
 */
using Corvexa.App;
using Corvexa.Engine.Input;
using Corvexa.Engine.Storage;
using Corvexa.Persistence;
using Corvexa.Tests.Options;
using Corvexa.UI;

namespace Corvexa.Tests.Desktop;

public sealed class KeyBindingTests
{
    private static UIPopupSystemOption OpenControls(OptionsFixture _Options)
    {
        var popup = _Options.Open();
        popup.ShowControlsPage(true);
        _Options.Game.Host.RunFrames(1);
        return popup;
    }

    /// <summary>Picks a key row, taps a key, and lets the popup take it.</summary>
    private static void Rebind(OptionsFixture _Options, UIPopupSystemOption _Popup, EKeyAction _Action, Key _Key)
    {
        // A frame passes between picking the row and tapping the key, so the popup is already
        // waiting when the key arrives. The frames after it leave time for the tap to be played
        // and handled.
        _Popup.OnClickKey(_Action);
        _Options.Game.Host.RunFrames(1);
        _Options.Game.Input.TapKey(_Key);
        _Options.Game.Host.RunFrames(3);
    }

    [Fact]
    public void A_key_rebound_in_the_settings_is_stored_read_back_by_a_new_game_and_shown_by_the_hints()
    {
        // Declared outside the using block because the text has to outlive the first game, which
        // is disposed before the second one starts.
        string stored;
        using (var o = new OptionsFixture())
        {
            var popup = OpenControls(o);

            Rebind(o, popup, EKeyAction.eFire, Key.F);

            Assert.Null(popup.Capturing);
            Assert.Equal(Key.F, CKeyBindings.Current[EKeyAction.eFire]);
            Assert.Equal("F", popup.KeyTexts[(int)EKeyAction.eFire].Value);
            // A new store on the same data path reads what was saved, not what the running game
            // holds in memory.
            stored = new PreferenceStore(o.Game.DataPath).GetString(CKeyBindings.PreferenceKey);
            Assert.Contains("eFire=F", stored, StringComparison.Ordinal);

            // The stage's hint on the fire button follows at once.
            var hud = o.UI.OpenWindow<UIWindowInGame>(UIWindowKey.UIWindowInGame, null)!;
            o.Game.Host.RunFrames(1);
            // Movement hints are left out by their own flag, whatever their action. Single also
            // fails when no hint matches or when two do.
            var hint = hud.GameObject.GetComponentsInChildren<UIKeyHint>().Single(h => h.Action == EKeyAction.eFire && !h.Movement);
            Assert.Equal("F", hint.GetComponent<Engine.UI.Text>()!.Value);
        }

        using var again = new App.GameFixture();
        // The new game has its own data path, so the text is copied over and saved before Start;
        // the bindings are then read from it as the game comes up.
        var prefs = new PreferenceStore(again.DataPath);
        prefs.SetString(CKeyBindings.PreferenceKey, stored);
        prefs.Save();
        again.Start();
        again.Host.RunFrames(2);
        Assert.Equal(Key.F, CKeyBindings.Current[EKeyAction.eFire]);
        // An action that was never rebound must come back with its default key.
        Assert.Equal(Key.W, CKeyBindings.Current[EKeyAction.eMoveUp]);
    }

    [Fact]
    public void A_key_another_action_had_swaps_so_no_key_does_two_things_and_reset_brings_the_defaults_back()
    {
        using var o = new OptionsFixture();
        var popup = OpenControls(o);

        // W is the default of eMoveUp, so fire takes W and eMoveUp receives fire's old key, Space.
        Rebind(o, popup, EKeyAction.eFire, Key.W);

        var keys = CKeyBindings.Current;
        Assert.Equal(Key.W, keys[EKeyAction.eFire]);
        Assert.Equal(Key.Space, keys[EKeyAction.eMoveUp]);
        Assert.Equal("Space", popup.KeyTexts[(int)EKeyAction.eMoveUp].Value);

        // The object held in keys is read again after this call, so the reset has to change the
        // current bindings in place, not put a new object there.
        popup.OnClickResetKeys();

        // The cast relies on the actions being numbered from 0 to ActionCount - 1 without gaps.
        for (var i = 0; i < CKeyBindings.ActionCount; i++)
        {
            Assert.Equal(CKeyBindings.DefaultKey((EKeyAction)i), keys[(EKeyAction)i]);
        }
        // The defaults must also reach the saved preference, or the next start would bring the
        // swapped keys back.
        Assert.Contains("eFire=Space", new PreferenceStore(o.Game.DataPath).GetString(CKeyBindings.PreferenceKey), StringComparison.Ordinal);
    }

    public sealed record CaptureCase(string Name, EKeyAction Action, Key Pressed, Key Expected, bool StillWaiting)
    {
        /// <summary>
        /// Shows the case by its name in test results, in place of the record's full list of
        /// values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Expected is the key the action holds afterwards. Where the press cancels or is ignored, that
    /// is the default: Space for eFire, Equals for eZoomIn.
    /// </summary>
    public static TheoryData<CaptureCase> CaptureCases() => new()
    {
        new("Esc cancels a wait for another action", EKeyAction.eFire, Key.Escape, Key.Space, false),
        new("on the Back row Esc is taken as the key", EKeyAction.eBack, Key.Escape, Key.Escape, false),
        new("a window key (F11) is not taken; the row keeps waiting", EKeyAction.eZoomIn, Key.F11, Key.Equals, true),
        new("an arrow is not taken for fire", EKeyAction.eFire, Key.UpArrow, Key.Space, true),
        new("an arrow is taken for movement", EKeyAction.eMoveLeft, Key.LeftArrow, Key.LeftArrow, false),
    };

    [Theory]
    [MemberData(nameof(CaptureCases))]
    public void The_wait_for_a_key_takes_cancels_or_ignores_it_and_never_closes_the_popup(CaptureCase _Case)
    {
        using var o = new OptionsFixture();
        var popup = OpenControls(o);

        Rebind(o, popup, _Case.Action, _Case.Pressed);

        Assert.Equal(_Case.Expected, CKeyBindings.Current[_Case.Action]);
        // Capturing is null once the wait has ended, so the comparison is true only while this
        // very row still waits.
        Assert.Equal(_Case.StillWaiting, popup.Capturing == _Case.Action);
        // Esc is also the default back key, so a press meant for the waiting row must not reach
        // the popup as well.
        Assert.Same(popup, o.UI.TopWindow);
        Assert.True(popup.ControlsPageShown);
    }

    [Fact]
    public void A_rebound_back_key_backs_out_of_every_screen_and_the_old_one_does_not()
    {
        using var o = new OptionsFixture();
        var popup = OpenControls(o);
        Rebind(o, popup, EKeyAction.eBack, Key.Q);
        // Goes back to the first page, because on the controls page the back key only turns the
        // page and the last check expects the popup to close.
        popup.ShowControlsPage(false);
        o.Game.Host.RunFrames(1);

        // Esc lost its action when eBack moved to Q, so the popup must stay on top.
        o.Game.Input.TapKey(Key.Escape);
        o.Game.Host.RunFrames(3);
        Assert.Same(popup, o.UI.TopWindow);

        o.Game.Input.TapKey(Key.Q);
        o.Game.Host.RunFrames(3);
        Assert.IsType<UIWindowMainTitle>(o.UI.TopWindow);
    }

    [Fact]
    public void The_back_key_on_the_controls_page_returns_to_the_first_page_and_the_gamepad_back_button_closes_the_popup()
    {
        using var o = new OptionsFixture();
        var popup = OpenControls(o);

        o.Game.Input.TapKey(Key.Escape);
        o.Game.Host.RunFrames(3);
        Assert.False(popup.ControlsPageShown);
        Assert.Same(popup, o.UI.TopWindow);

        // Pressed when the first page is already showing, so backing out one more level closes the
        // popup.
        o.Game.Input.PressButton(GamepadButton.East).NextFrame().ReleaseButton(GamepadButton.East);
        o.Game.Host.RunFrames(3);
        Assert.IsType<UIWindowMainTitle>(o.UI.TopWindow);
    }

    public sealed record StoredCase(string Name, string Text, EKeyAction Action, Key Expected)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The text is a list of action=key pairs parted by semicolons, applied in order with the same
    /// swap as in the popup. For "eFire=W;eMoveUp=W" fire first takes W and eMoveUp gets Space;
    /// then eMoveUp takes W back and fire gets Space again.
    /// </summary>
    public static TheoryData<StoredCase> StoredCases() => new()
    {
        new("empty: defaults", "", EKeyAction.eFire, Key.Space),
        new("one action", "eFire=F", EKeyAction.eFire, Key.F),
        new("unknown key name: default", "eFire=Banana", EKeyAction.eFire, Key.Space),
        new("a key as a number is not a name: default", "eFire=7", EKeyAction.eFire, Key.Space),
        new("unknown action skipped, the rest read", "eJump=J;eBack=Q", EKeyAction.eBack, Key.Q),
        new("a window key is refused: default", "eFrameCounter=F12", EKeyAction.eFrameCounter, Key.F3),
        new("a key given twice ends on the later action, the other gets its old key", "eFire=W;eMoveUp=W", EKeyAction.eFire, Key.Space),
        new("no equals sign: default", "eFireF", EKeyAction.eFire, Key.Space),
    };

    [Theory]
    [MemberData(nameof(StoredCases))]
    public void Stored_bindings_are_read_over_the_defaults_and_a_damaged_value_never_leaves_an_action_without_a_key(StoredCase _Case)
    {
        // Needs no running game: new bindings start on the defaults, and the text is laid over
        // them.
        var keys = new CKeyBindings();

        keys.FromPreference(_Case.Text);

        Assert.Equal(_Case.Expected, keys[_Case.Action]);
        var seen = new HashSet<Key>();
        for (var i = 0; i < CKeyBindings.ActionCount; i++)
        {
            Assert.NotEqual(Key.None, keys[(EKeyAction)i]);
            // Add returns false for a key already in the set, so this fails on the first key held
            // by two actions.
            Assert.True(seen.Add(keys[(EKeyAction)i]), $"{keys[(EKeyAction)i]} is bound twice after \"{_Case.Text}\"");
        }
        // Writes the bindings out and reads them into a fresh object; the same text must come
        // back, whatever was wrong with the first input.
        var round = new CKeyBindings();
        round.FromPreference(keys.ToPreference());
        Assert.Equal(keys.ToPreference(), round.ToPreference());
    }
}
