/*
 * Tells apart the start, continuation and end of a trigger overlap.
 */
namespace ZaviCity.Engine.Physics;

public enum TriggerPhase { Enter, Stay, Exit }
