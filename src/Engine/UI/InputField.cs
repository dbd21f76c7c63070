using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

/// <summary>
/// A one-line text field. A touch on it focuses it (a touch elsewhere ends editing); while focused
/// it takes the typed characters up to <see cref="characterLimit"/>, backspace and delete, and the
/// arrows, Home and End move the caret; Enter or Escape ends editing, which runs
/// <see cref="onEndEdit"/>. Every change of the text runs <see cref="onValueChanged"/>. It draws its
/// text (or, while empty, its placeholder) itself; put an image on the same object for a background.
/// </summary>
public class InputField : Selectable
{
    string current = "";
    int caret;
    internal bool focused;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    public string placeholderText = "";
    public int fontSize = 24;
    public Color textColor = new(0.196f, 0.196f, 0.196f);
    public Color placeholderColor = new(0.196f, 0.196f, 0.196f, 0.5f);
    public TextAnchor alignment = TextAnchor.MiddleLeft;
    public bool bold;
    public ActionList<string> onValueChanged = new();
    public ActionList<string> onEndEdit = new();

    public string text
    {
        get => current;
        set
        {
            var v = Limit(value ?? "");
            if (v == current) return;
            current = v;
            caret = Math.Min(caret, v.Length);
            onValueChanged.Invoke(v);
        }
    }

    public void SetTextWithoutNotify(string v)
    {
        current = Limit(v ?? "");
        caret = Math.Min(caret, current.Length);
    }

    public int caretPosition
    {
        get => caret;
        set
        {
            int v = Math.Clamp(value, 0, current.Length);
            // The caret steps over a pair (an emoji) as over one character.
            if (v > 0 && v < current.Length && char.IsLowSurrogate(current[v]) && char.IsHighSurrogate(current[v - 1])) v += v < caret ? -1 : 1;
            caret = v;
        }
    }

    public bool isFocused => focused;

    /// <summary>What the field shows: its text, or the placeholder while it is empty.</summary>
    public bool showsPlaceholder => current.Length == 0;

    /// <summary>Starts editing (the caret goes to the end); another focused field ends editing.</summary>
    public void Focus()
    {
        var ui = owner?.runtime?.ui;
        if (ui != null) ui.Focus(this);
        else Begin();
    }

    /// <summary>Ends editing and runs <see cref="onEndEdit"/>; nothing when not focused.</summary>
    public void Unfocus()
    {
        var ui = owner?.runtime?.ui;
        if (ui != null) ui.Unfocus(this);
        else End();
    }

    internal void Begin()
    {
        focused = true;
        caret = current.Length;
    }

    internal void End()
    {
        if (!focused) return;
        focused = false;
        onEndEdit.Invoke(current);
    }

    string Limit(string v)
    {
        if (characterLimit <= 0 || v.Length <= characterLimit) return v;
        // Never keep half of a character written as two UTF-16 units (an emoji): the file would hold U+FFFD.
        int cut = char.IsHighSurrogate(v[characterLimit - 1]) ? characterLimit - 1 : characterLimit;
        return v[..cut];
    }

    // Set when the first half of a pair was refused, so its second half is refused too.
    bool dropLowHalf;

    // ---- editing, driven by the UI system from the typed characters and keys ----

    internal void Type(char c)
    {
        if (char.IsLowSurrogate(c))
        {
            // Only the second half of a pair whose first half was just typed is kept.
            bool paired = !dropLowHalf && caret > 0 && char.IsHighSurrogate(current[caret - 1]);
            dropLowHalf = false;
            if (!paired)
            {
                return;
            }
        }
        else
        {
            dropLowHalf = false;
            int room = characterLimit > 0 ? characterLimit - current.Length : int.MaxValue;
            if (room < (char.IsHighSurrogate(c) ? 2 : 1))
            {
                dropLowHalf = char.IsHighSurrogate(c);
                return;
            }
        }
        int at = caret;
        text = current.Insert(at, c.ToString());
        caret = Math.Min(at + 1, current.Length);
    }

    internal void Backspace()
    {
        if (caret == 0) return;
        int width = caret >= 2 && char.IsLowSurrogate(current[caret - 1]) && char.IsHighSurrogate(current[caret - 2]) ? 2 : 1;
        int at = caret - width;
        text = current.Remove(at, width);
        caret = at;
    }

    internal void Delete()
    {
        if (caret >= current.Length) return;
        int at = caret;
        int width = at + 1 < current.Length && char.IsHighSurrogate(current[at]) && char.IsLowSurrogate(current[at + 1]) ? 2 : 1;
        text = current.Remove(at, width);
        caret = at;
    }

    internal override void Click()
    {
        if (IsInteractable()) Focus();
    }

    internal override void Detach()
    {
        focused = false;
        base.Detach();
    }
}
