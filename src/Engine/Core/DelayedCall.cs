namespace ZaviCity.Engine;

/// <summary>One pending call of a component's operation. Pooled by the scheduler.</summary>
internal sealed class DelayedCall
{
    public Component? owner;
    public string name = "";
    public Action<Component>? call;
    public double due;
    public float interval = -1f;
    public long order;
    public bool dead;
}
