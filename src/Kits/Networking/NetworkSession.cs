namespace ZaviCity.Kits.Networking;

/// <summary>
/// The session the online city runs in. The game plays it locally: <see cref="StartLocal"/> opens a
/// room in this process where the player joins first and so is actor 1; others who join get the
/// next numbers. Process-wide; <see cref="Leave"/> ends it.
/// </summary>
public static class NetworkSession
{
    static readonly List<NetworkPlayer> players = new();
    static int lastActor;

    public static bool inRoom { get; private set; }
    public static NetworkPlayer? localPlayer { get; private set; }
    public static IReadOnlyList<NetworkPlayer> playerList => players;

    /// <summary>Opens the local room with the player in it (actor 1); answers the player. A room already open is kept.</summary>
    public static NetworkPlayer StartLocal(string nickName = "Player")
    {
        if (inRoom && localPlayer != null) return localPlayer;
        players.Clear();
        lastActor = 0;
        inRoom = true;
        localPlayer = Join(nickName, isLocal: true);
        return localPlayer;
    }

    /// <summary>Another participant joins the room and gets the next actor number.</summary>
    public static NetworkPlayer AddRemotePlayer(string nickName)
    {
        if (!inRoom) StartLocal();
        return Join(nickName, isLocal: false);
    }

    public static NetworkPlayer? GetPlayer(int actorNumber)
    {
        foreach (var p in players)
            if (p.actorNumber == actorNumber) return p;
        return null;
    }

    /// <summary>Closes the room; networked objects keep the actor numbers they had.</summary>
    public static void Leave()
    {
        inRoom = false;
        localPlayer = null;
        players.Clear();
        lastActor = 0;
    }

    static NetworkPlayer Join(string nickName, bool isLocal)
    {
        var p = new NetworkPlayer(++lastActor, nickName, isLocal);
        players.Add(p);
        return p;
    }
}
