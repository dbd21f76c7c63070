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
        set => caret = Math.Clamp(value, 0, current.Length);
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

    string Limit(string v) => characterLimit > 0 && v.Length > characterLimit ? v[..characterLimit] : v;

    // ---- editing, driven by the UI system from the typed characters and keys ----

    internal void Type(char c)
    {
        if (characterLimit > 0 && current.Length >= characterLimit) return;
        int at = caret;
        text = current.Insert(at, c.ToString());
        caret = Math.Min(at + 1, current.Length);
    }

    internal void Backspace()
    {
        if (caret == 0) return;
        int at = caret - 1;
        text = current.Remove(at, 1);
        caret = at;
    }

    internal void Delete()
    {
        if (caret >= current.Length) return;
        int at = caret;
        text = current.Remove(at, 1);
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
