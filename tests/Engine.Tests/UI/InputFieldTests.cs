/*
 * Feeds typed text, keys and taps into one input field and checks its text, caret, focus and
 * notifications. `BuildField` must run first in each test, since it creates the canvas and `field`
 * and hooks `ended` to the end of editing. Characters arrive through `Type`, which includes a
 * frame, while keys such as the arrows go through the key state, as they do for buttons.
 */
using System.Numerics;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Tests.UI;

public class InputFieldTests : UiTest
{
    InputField field = null!;
    readonly List<string> ended = new();

    /// <summary>
    /// A limit of 0 means no limit: tests that leave it out can still type.
    /// </summary>
    InputField BuildField(int limit = 0)
    {
        var canvas = NewCanvas();
        field = Widget<InputField>(canvas, "Name", Vector2.Zero, new Vector2(100, 100), new Vector2(300, 40));
        field.characterLimit = limit;
        field.onEndEdit.Add(ended.Add);
        Frame();
        return field;
    }

    void Type(string text)
    {
        input.TypeText(text);
        Frame();
    }

    [Fact]
    public void a_tap_focuses_then_typing_fills_up_to_the_limit_and_backspace_deletes()
    {
        BuildField(limit: 5);
        // Text typed while nothing is focused is dropped, not kept for the later focus.
        Type("ignored");
        Assert.Equal("", field.text);

        Tap(new Vector2(150, 120));
        Assert.True(field.isFocused);
        Type("hello world");
        Assert.Equal("hello", field.text);
        Assert.Equal(5, field.caretPosition);

        Type("\b\b");
        Assert.Equal("hel", field.text);
        // Deleting works both through a backspace character in the typed text and through the key
        // itself; each removes one letter here.
        input.SetKey(Key.Backspace, true);
        Frame();
        input.SetKey(Key.Backspace, false);
        Assert.Equal("he", field.text);
        // Only two letters are left for three deletions; the extra one must do nothing.
        Type("\b\b\b");
        Assert.Equal("", field.text);
        Assert.Equal(0, field.caretPosition);
    }

    [Fact]
    public void the_caret_moves_with_the_arrows_and_typing_inserts_at_it()
    {
        BuildField();
        field.Focus();
        Type("ac");
        PressKey(Key.LeftArrow);
        Type("b");
        Assert.Equal("abc", field.text);
        Assert.Equal(2, field.caretPosition);
        PressKey(Key.Home);
        // With the caret at the start there is nothing before it to delete, so the text stays
        // whole.
        Type("\b");
        Assert.Equal("abc", field.text);
        Assert.Equal(0, runtime.ui.BuildDrawList().Span[^1].caret);
    }

    [Fact]
    public void an_emoji_is_one_character_that_the_limit_backspace_and_arrows_never_split()
    {
        const string smile = "\U0001F600";
        BuildField(limit: 20);
        field.Focus();
        // The pair does not fit into the one place left; the letter after it does.
        Type(new string('a', 19) + smile + "b");
        Assert.Equal(new string('a', 19) + "b", field.text);

        // The emoji takes two UTF-16 units. Two deletions bring 20 units down to 18, so it now
        // fits exactly, and the arrows then step over both units at once, from 20 to 18 and back.
        Type("\b\b" + smile);
        Assert.Equal(new string('a', 18) + smile, field.text);
        PressKey(Key.LeftArrow);
        Assert.Equal(18, field.caretPosition);
        PressKey(Key.RightArrow);
        Assert.Equal(20, field.caretPosition);
        Type("\b");
        Assert.Equal(new string('a', 18), field.text);

        // Cutting 21 units at 20 would leave half a pair, so the setter drops the whole emoji and
        // ends at 19.
        field.text = new string('a', 19) + smile;
        Assert.Equal(new string('a', 19), field.text);
        // One place is free, but a lone half of a pair is refused.
        Type("\uDE00");
        Assert.Equal(new string('a', 19), field.text);
    }

    [Fact]
    public void enter_submits_and_ends_editing()
    {
        BuildField();
        field.Focus();
        // The line break acts as Enter: it ends editing at once, and the rest of the same typed
        // text is discarded.
        Type("Zavi\nmore");

        Assert.Equal("Zavi", field.text);
        Assert.False(field.isFocused);
        Assert.Equal(["Zavi"], ended);
    }

    [Fact]
    public void a_tap_elsewhere_ends_editing()
    {
        BuildField();
        Tap(new Vector2(150, 120));
        Tap(new Vector2(900, 600));

        Assert.False(field.isFocused);
        Assert.Single(ended);
    }

    [Fact]
    public void while_a_field_is_focused_keys_type_instead_of_steering_or_pressing_buttons()
    {
        BuildField();
        var canvas = field.transform.parent!.sceneObject.GetComponent<Canvas>()!;
        var enter = ButtonAt(canvas, "Enter", 600, 100);
        enter.key = Key.E;
        int presses = 0;
        enter.onClick.Add(() => presses++);
        field.Focus();
        Frame();

        input.SetKey(Key.E, true);
        input.SetKey(Key.D, true);
        input.TypeText("ed");
        Frame();

        Assert.Equal("ed", field.text);
        Assert.Equal(0, presses);
        Assert.Equal(0f, Axes.Get("Horizontal"));

        field.Unfocus();
        Frame();
        // D has been down since before the field lost focus. The axis picks it up without a new
        // press, so focus only masks the keys and doesn't clear them.
        Assert.Equal(1f, Axes.Get("Horizontal"));
    }

    [Fact]
    public void setting_the_text_cuts_it_to_the_limit_and_notifies_once()
    {
        BuildField(limit: 3);
        var changes = new List<string>();
        field.onValueChanged.Add(changes.Add);

        field.text = "abcdef";
        // The first assignment was already cut to "abc", so this one changes nothing and must not
        // notify.
        field.text = "abc";

        Assert.Equal("abc", field.text);
        Assert.Equal(["abc"], changes);
    }
}
