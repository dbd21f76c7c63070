using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Game.City;

/// <summary>
/// A street where the sky throbs in party colours: while the player's car ("Player") is in the
/// volume the sky wears a profile of one key a colour, so <see cref="sky"/>'s hue turns show at
/// any hour, and <see cref="sky"/> runs; on leaving, the city's own sky comes back.
/// </summary>
public sealed class PartySkyZone : Component
{
    public ModifySkyAtRuntime? sky;

    [NonSerialized] int inside;
    [NonSerialized] SkyProfile? party;
    [NonSerialized] SkyProfile? cityProfile;

    public bool isOn => cityProfile != null;

    protected override void OnStart()
    {
        if (sky != null) sky.enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        if (inside++ > 0) return;
        var controller = TimeOfDay.instance;
        if (controller == null || sky == null) return;
        party ??= PartyOf(controller.profile);
        cityProfile = controller.profile;
        controller.profile = party;
        sky.enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player) || inside == 0) return;
        if (--inside == 0) Restore();
    }

    protected override void OnDisable()
    {
        inside = 0;
        Restore();
    }

    void Restore()
    {
        if (sky != null) sky.enabled = false;
        var controller = TimeOfDay.instance;
        if (controller != null && cityProfile != null && controller.profile == party)
        {
            controller.profile = cityProfile;
            controller.Redraw();
        }
        cityProfile = null;
    }

    /// <summary>The city's profile with the dome and the horizon held at one colour all day.</summary>
    static SkyProfile PartyOf(SkyProfile city)
    {
        var p = new SkyProfile { name = "Party Sky" };
        foreach (var group in city.groups)
            if (group.name != SkyProfile.UpperColor && group.name != SkyProfile.MiddleColor) p.groups.Add(group);
        p.groups.Add(new SkyColorKeyGroup(SkyProfile.UpperColor).Add(0f, city.Evaluate(SkyProfile.UpperColor, 0f, Engine.Mathematics.Color.black)));
        p.groups.Add(new SkyColorKeyGroup(SkyProfile.MiddleColor).Add(0f, city.Evaluate(SkyProfile.MiddleColor, 0f, Engine.Mathematics.Color.black)));
        return p;
    }
}
