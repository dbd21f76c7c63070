namespace ZaviCity.Game.Tests.City;

/// <summary>A random source that answers the given draws in order, then zeros.</summary>
public sealed class Rolls(params int[] draws) : Random
{
    int next;

    public override int Next(int maxValue)
    {
        int v = next < draws.Length ? draws[next++] : 0;
        Assert.InRange(v, 0, maxValue - 1);
        return v;
    }

    public bool used => next >= draws.Length;
}
