/*
 * Prints cornering figures for a few cars and steering inputs, and asserts nothing. Each case
 * brings a car up to 50 km/h, turns the wheel and samples eight half-second windows.
 */
using System.Numerics;
using ZaviCity.Kits.Vehicles;
using ZaviCity.Engine.Mathematics;
using Xunit.Abstractions;

namespace ZaviCity.Kits.Tests.Vehicles;

public sealed class ScratchTests(ITestOutputHelper output) : DrivingTest
{
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(13, 0.3f)]
    [InlineData(13, 0.15f)]
    [InlineData(13, 1f)]
    public void scratch(int idx, float steer)
    {
        Ground();
        var car = Car(idx);
        Run(0.5f);
        car.throttleInput = 1f;
        RunWhile(20f, () => car.speed < 50f);
        car.steerInput = steer;
        for (int i = 0; i < 8; i++)
        {
            car.throttleInput = car.speed < 50f ? 0.6f : 0f;
            float y0 = car.transform.eulerAngles.Y;
            Run(0.5f);
            // Degrees turned in the window become radians per second: 10 degrees in 0.5 s gives
            // about 0.35.
            float dyaw = EulerAngles.Signed(car.transform.eulerAngles.Y - y0) * Mathf.Deg2Rad / 0.5f;
            float v = car.physicsBody!.velocity.Length();
            // Speed times yaw rate is the sideways acceleration: 13.9 m/s at 0.35 rad/s is about
            // 4.9 m/s², or 0.5 g.
            float ay = v * dyaw;
            var w = car.wheels;
            output.WriteLine($"idx={idx} steer={steer} v={car.speed:0} yawrate={dyaw:0.00} lat g={ay/9.81f:0.00} loads={w[0].load:0},{w[1].load:0},{w[2].load:0},{w[3].load:0} slip={w[0].sideSlip:0.0},{w[2].sideSlip:0.0} angle={w[0].steerAngle:0.0}");
        }
    }
}
