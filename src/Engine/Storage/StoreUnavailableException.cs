namespace ZaviCity.Engine.Storage;

/// <summary>The stored settings cannot be opened at all (not a file, read-only, full, held by another program).
/// The message is one plain sentence for the player.</summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : IOException(message, inner);
