/*
 * Tests a text field from focus to the end of an edit: typing, deleting, limits, and what its text
 * and placeholder show. NameField builds the scene and records both events in lists, so tests can
 * check how often they fired as well as the final text. A test clicks the field first, since typed
 * input only reaches the focused one. Type and Key then feed the event system and step one frame.
 */
using System.Numerics;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

public class InputFieldTests
{
    /// <summary>The restaurant's name field: a panel with a text and a placeholder, and a button elsewhere.</summary>
    sealed class NameField
    {
        public InputField Field = null!;
        public Button Other = null!;
        public UiWorld World;
        public readonly List<string> Changes = new(), Ends = new();

        /// <summary>
        /// A limit of 0 leaves the length uncapped, and tests that do not care about it use that.
        /// </summary>
        public NameField(int limit = 0)
        {
            World = UiWorld.Build(() =>
            {
                var canvas = UiWorld.NewCanvas();
                var panel = UiWorld.Panel(canvas.transform, "usernameInputField", new Vector2(600, 120));
                Field = panel.gameObject.AddComponent<InputField>();
                Field.textComponent = UiWorld.Rect(panel.transform, "Text", new Vector2(560, 100)).gameObject.AddComponent<Text>();
                Field.placeholder = UiWorld.Rect(panel.transform, "Placeholder", new Vector2(560, 100)).gameObject.AddComponent<Text>();
                Field.placeholder.text = "Enter name...";
                Field.characterLimit = limit;
                Field.onValueChanged.AddListener(Changes.Add);
                Field.onEndEdit.AddListener(Ends.Add);
                Other = UiWorld.NewButton(canvas.transform, "Start", new Vector2(300, 150), new Vector2(0, -600));
            });
        }

        public void Type(string s)
        {
            // Goes to the event system and not to the field, so focus decides who gets it. The
            // step makes sure it has been handled before the test looks at the result.
            EventSystem.current.FeedText(s);
            World.Host.Step();
        }

        public void Key(UIKey k)
        {
            EventSystem.current.FeedKey(k);
            World.Host.Step();
        }
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_fills_it_within_the_limit()
    {
        var t = new NameField(limit: 6);
        Assert.False(t.Field.isFocused);
        t.World.Host.Pointer.Click(t.World.Host, t.Field);
        Assert.True(t.Field.isFocused);

        t.Type("Mar");
        // Three places are left after "Mar", so only "ghe" is taken. The field reports one change
        // for the whole piece of text, not one for each character.
        t.Type("gherita");
        Assert.Equal("Marghe", t.Field.text);
        Assert.Equal(new[] { "Mar", "Marghe" }, t.Changes);
        // The caret is added only to the displayed text. The field's own text stays without it,
        // and so does the display once the edit has ended.
        Assert.Equal("Marghe" + InputField.Caret, t.Field.textComponent!.text);
        Assert.False(t.Field.placeholder!.enabled);
    }

    [Fact]
    public void Control_characters_are_dropped_and_typed_tags_stay_plain()
    {
        var t = new NameField();
        t.World.Host.Pointer.Click(t.World.Host, t.Field);
        t.Type("Bo\u0007b\t<b>");
        Assert.Equal("Bob<b>", t.Field.text);
        // With rich text off, the typed tag is shown as it is and cannot change the look.
        Assert.False(t.Field.textComponent!.richText);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_enter_ends_the_edit()
    {
        var t = new NameField();
        t.World.Host.Pointer.Click(t.World.Host, t.Field);
        t.Type("Luca");
        t.Key(UIKey.Backspace);
        Assert.Equal("Luc", t.Field.text);
        t.Key(UIKey.Enter);
        Assert.False(t.Field.isFocused);
        Assert.Equal(new[] { "Luc" }, t.Ends);
        Assert.Equal("Luc", t.Field.textComponent!.text);

        // Not focused any more: typing goes nowhere.
        t.Type("zzz");
        Assert.Equal("Luc", t.Field.text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_and_hiding_the_field_does_too()
    {
        var t = new NameField();
        var host = t.World.Host;
        host.Pointer.Click(host, t.Field);
        t.Type("Ann");
        host.Pointer.Click(host, t.Other);
        Assert.False(t.Field.isFocused);
        Assert.Equal(new[] { "Ann" }, t.Ends);

        host.Pointer.Click(host, t.Field);
        // Focusing again keeps the old text and typing adds to its end, which gives "Anna".
        t.Type("a");
        // No step follows, so hiding the field must end the edit and clear the focus at once, not
        // in the next frame.
        t.Field.gameObject.SetActive(false);
        Assert.Equal(new[] { "Ann", "Anna" }, t.Ends);
        Assert.Null(EventSystem.current.FocusedField);
    }

    [Fact]
    public void Setting_the_text_from_code_cleans_it_and_shows_the_placeholder_when_empty()
    {
        var t = new NameField(limit: 4);
        // Text set from code goes through the same cleaning and limit as typed text, and still
        // raises the change event.
        t.Field.text = "Player\n";
        Assert.Equal("Play", t.Field.text);
        Assert.False(t.Field.placeholder!.enabled);
        // The placeholder must follow this silent change too, while the list of changes stays at
        // one entry.
        t.Field.SetTextWithoutNotify("");
        Assert.True(t.Field.placeholder.enabled);
        Assert.Equal(new[] { "Play" }, t.Changes);
    }

    [Fact]
    public void The_limit_never_cuts_a_character_in_half()
    {
        var t = new NameField(limit: 3);
        t.World.Host.Pointer.Click(t.World.Host, t.Field);
        // The emoji takes two UTF-16 units, so "ab" plus the emoji is 4, over the limit of 3. It
        // is left out whole instead of being split. After a Backspace, 1 + 2 = 3 just fits, and
        // the next Backspace removes both units together.
        t.Type("ab\U0001F355");
        Assert.Equal("ab", t.Field.text);
        t.Key(UIKey.Backspace);
        t.Type("\U0001F355");
        Assert.Equal("a\U0001F355", t.Field.text);
        t.Key(UIKey.Backspace);
        Assert.Equal("a", t.Field.text);
    }
}
