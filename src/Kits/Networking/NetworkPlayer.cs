namespace ZaviCity.Kits.Networking;

/// <summary>A participant of a session, known by its actor number (1 is the first to join).</summary>
public sealed class NetworkPlayer
{
    public int actorNumber { get; }
    public string nickName;
    public bool isLocal { get; }

    internal NetworkPlayer(int actorNumber, string nickName, bool isLocal)
    {
        this.actorNumber = actorNumber;
        this.nickName = nickName;
        this.isLocal = isLocal;
    }

    public override string ToString() => $"{nickName} (actor {actorNumber})";
}
