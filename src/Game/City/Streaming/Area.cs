using ZaviCity.Engine;

namespace ZaviCity.Game.City;

/// <summary>
/// Marks a part of the city to stream, on a large collider: <see cref="name"/> is the template
/// that <see cref="CreateAI"/> loads and spawns when it comes near, tagged "InstancePrefab".
/// </summary>
public sealed class Area : Component
{
    /// <summary>The template's name among the loadable templates (not the object's name).</summary>
    public new string name = "";
    /// <summary>A copy has been asked for and not removed since.</summary>
    public bool isCreated;
}
