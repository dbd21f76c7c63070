namespace ZaviCity.Game.Tests;

/// <summary>A fresh runtime with the game registered and its process-wide state reset.</summary>
public abstract class GameTest : RuntimeTest
{
    protected GameTest()
    {
        GameSetup.Reset();
        GameSetup.Register();
    }

    public override void Dispose()
    {
        GameSetup.Reset();
        base.Dispose();
    }
}
