using System.Text.Json;
using ZaviCity.Engine;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// The store page addresses the button panel opens, read from <c>config/store-pages.json</c> beside
/// the program. The addresses come from outside the program, so only absolute https addresses are
/// ever handed to the desktop; anything else is logged once and ignored.
/// </summary>
public static class StorePages
{
    static Dictionary<string, string>? pages;
    static string? file;

    static StorePages() => GameSetup.OnReset(() =>
    {
        pages = null;
        file = null;
    });

    /// <summary>Where the addresses are read from; set by tests to their own file.</summary>
    public static string path
    {
        get => file ?? Path.Combine(AppContext.BaseDirectory, "config", "store-pages.json");
        set { file = value; pages = null; }
    }

    /// <summary>Opens the page stored under <paramref name="page"/> if its address is a safe https address.</summary>
    public static void Open(string page)
    {
        var all = pages ??= Read(path);
        if (!all.TryGetValue(page, out var address))
        {
            Log.Once("store-page-missing:" + page, $"The store page \"{page}\" has no address in {path}; nothing was opened.");
            return;
        }
        if (!IsSafe(address, out var uri))
        {
            Log.Once("store-page-unsafe:" + page, $"The store page \"{page}\" is not an https address; it was not opened.");
            return;
        }
        Application.OpenUrl(uri.AbsoluteUri);
    }

    /// <summary>An absolute https address with a host and no control characters or spaces.</summary>
    public static bool IsSafe(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address)) return false;
        foreach (char c in address)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || parsed.Host.Length == 0 || parsed.UserInfo.Length > 0) return false;
        uri = parsed;
        return true;
    }

    static Dictionary<string, string> Read(string from)
    {
        try
        {
            var text = File.ReadAllText(from);
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(text, new JsonSerializerOptions
            {
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            return read ?? new Dictionary<string, string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Once("store-pages-unreadable", $"The store pages could not be read from {from}: {e.Message}");
            return new Dictionary<string, string>();
        }
    }
}
