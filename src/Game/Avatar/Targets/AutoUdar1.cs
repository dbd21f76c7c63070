using ZaviCity.Engine;

namespace ZaviCity.Game.Avatar;

/// <summary>A knockable prop that traffic ("Vehicle") and racing cars ("RacingCar") knock away.</summary>
public class AutoUdar1 : KnockableProp
{
    protected override bool Knocks(SceneObject other) => other.CompareTag(Tags.Vehicle) || other.CompareTag(Tags.RacingCar);
}
