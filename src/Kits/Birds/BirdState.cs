/*
 * Names the states that Bird switches on each frame to move.
 */
namespace ZaviCity.Kits.Birds;

public enum BirdState { Idle, Hopping, FlyingOff, Circling, Landing }
