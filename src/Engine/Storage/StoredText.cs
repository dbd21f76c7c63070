using System.Globalization;
using System.Text;

namespace ZaviCity.Engine.Storage;

/// <summary>
/// A text that came from outside the game's code (a stored value, a scene name, a typed name) made
/// safe to print: control characters and the ones that turn the direction of the text are shown as
/// \uXXXX, so the text cannot drive a terminal or disguise a log line, and a long one is cut.
/// </summary>
public static class StoredText
{
    public static string Printable(string text, int maxLength = int.MaxValue)
    {
        bool cut = text.Length > maxLength;
        var b = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        for (int i = 0; i < text.Length && i < maxLength; i++)
        {
            char c = text[i];
            if (Hidden(c)) b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        if (cut) b.Append('…');
        return b.ToString();
    }

    /// <summary>Characters that a terminal acts on or that change how the rest of a line reads.</summary>
    public static bool Hidden(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
