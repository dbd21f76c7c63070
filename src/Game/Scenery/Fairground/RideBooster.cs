/*
 * Supplies TurntableRide with this model's part paths and its swing axis; the state and the motion
 * stay in that base, which looks up the crosses under the turntable and the four gondola paths
 * under each cross.
 */
using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>The Booster: the Breakdancer's laws, but its gondolas roll about their arms (z).</summary>
public class RideBooster : TurntableRide
{
    static readonly string[] Crosses = ["kreuz1", "kreuz2", "kreuz3", "kreuz4"];
    static readonly string[] Gondolas = ["arm1/gondel_achse/gondel", "arm2/gondel_achse/gondel", "arm3/gondel_achse/gondel", "arm4/gondel_achse/gondel"];

    protected override string tellerPath => "plattform_typ_01b/teller_null/teller";
    protected override string[] kreuzPaths => Crosses;
    protected override string[] gondelPaths => Gondolas;

    protected override void Swing(Transform gondel, float angle) => Pose(gondel, 0f, 0f, angle);
}
