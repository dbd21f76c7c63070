using ZaviCity.Desktop.Input;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// Keeps the game's texts that name a key in brackets ("ROBOT (R)", "get in the car (E)") true to
/// the player's bindings: after each layout, every text drawn is looked up once, and one whose
/// bracketed key is an action's key shows the keys bound to that action instead. A text seen before
/// costs two look-ups a frame; texts are written again only when they or the bindings change.
/// </summary>
internal sealed class KeyHints
{
    const int MaxKept = 512;
    static readonly Dictionary<string, int> ActionByName = BuildNames();
    static readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> ActionBySpan = ActionByName.GetAlternateLookup<ReadOnlySpan<char>>();

    readonly ControlBindings bindings;
    // The game's text -> what it shows under the current bindings; and back, for texts we rewrote.
    readonly Dictionary<string, string> shownFor = new();
    readonly Dictionary<string, string> originalOf = new();
    int version = -1;

    public KeyHints(ControlBindings bindings) => this.bindings = bindings;

    /// <summary>Runs after the layout, before drawing; the texts changed here are drawn from the next frame.</summary>
    public void Apply(UiDrawList list)
    {
        if (version != bindings.version)
        {
            version = bindings.version;
            shownFor.Clear();
        }
        foreach (ref readonly var item in list.Span)
        {
            if (item.kind != UiDrawKind.Text || item.widget is not TextWidget widget) continue;
            var text = widget.text;
            if (string.IsNullOrEmpty(text) || text.IndexOf('(') < 0) continue;
            var original = originalOf.TryGetValue(text, out var o) ? o : text;
            // Texts that change all the time ("(23 m)") name no key: they are never kept.
            if (ReferenceEquals(original, text) && !NamesKey(text)) continue;
            if (shownFor.Count >= MaxKept)
            {
                shownFor.Clear();
                originalOf.Clear();
            }
            if (!shownFor.TryGetValue(original, out var shown))
            {
                shown = Rewrite(original, bindings);
                shownFor[original] = shown;
                if (!ReferenceEquals(shown, original)) originalOf[shown] = original;
            }
            if (!ReferenceEquals(shown, text)) widget.text = shown;
        }
    }

    /// <summary>Whether some "(KEY)" in the text is an action's key. PERF: looks the names up by span, allocating nothing.</summary>
    static bool NamesKey(string text)
    {
        for (int open = text.IndexOf('('); open >= 0; open = text.IndexOf('(', open + 1))
        {
            int close = text.IndexOf(')', open);
            if (close < 0) return false;
            if (ActionBySpan.ContainsKey(text.AsSpan(open + 1, close - open - 1))) return true;
        }
        return false;
    }

    /// <summary>The text with each "(KEY)" of an action's key replaced by that action's keys; the same string when nothing changes.</summary>
    internal static string Rewrite(string text, ControlBindings bindings)
    {
        System.Text.StringBuilder? b = null;
        int from = 0;
        for (int open = text.IndexOf('('); open >= 0; open = text.IndexOf('(', open + 1))
        {
            int close = text.IndexOf(')', open);
            if (close < 0) break;
            var name = text.Substring(open + 1, close - open - 1);
            if (!ActionByName.TryGetValue(name, out int action)) continue;
            var keys = bindings.KeysText(action);
            if (keys == name) continue;
            b ??= new System.Text.StringBuilder(text.Length + 8);
            b.Append(text, from, open + 1 - from).Append(keys).Append(')');
            from = close + 1;
        }
        if (b == null) return text;
        b.Append(text, from, text.Length - from);
        return b.ToString();
    }

    // Letters and function keys only: "(1)" in a text is more often a count than a key.
    static Dictionary<string, int> BuildNames()
    {
        var names = new Dictionary<string, int>();
        for (int a = 0; a < ControlAction.All.Length; a++)
        {
            var key = ControlAction.All[a].gameKey;
            if (key is (>= Key.A and <= Key.Z) or (>= Key.F1 and <= Key.F12)) names[ControlBindings.NameOf(key)] = a;
        }
        return names;
    }
}
