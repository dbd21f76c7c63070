using ZaviCity.Engine;

namespace ZaviCity.Game.Avatar;

/// <summary>A knockable prop that traffic ("Vehicle") and chasing cars ("Enemy") knock away.</summary>
public class AutoUdar : KnockableProp
{
    protected override bool Knocks(SceneObject other) => other.CompareTag(Tags.Vehicle) || other.CompareTag(Tags.Enemy);
}
