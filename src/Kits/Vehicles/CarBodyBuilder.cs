using System.Numerics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// Where a body is built: its outer size, the ground and the wheel centres in the car's own frame.
/// <paramref name="height"/> and <paramref name="clearance"/> are measured from the ground.
/// </summary>
public readonly record struct CarBodyFrame(float width, float height, float length, float ground, float clearance,
    float frontAxle, float rearAxle, float wheelRadius);

/// <summary>
/// A built body: the shell (slots <see cref="PaintSlot"/>, <see cref="TrimSlot"/>,
/// <see cref="LensSlot"/>, <see cref="TailSlot"/>), the glass cabin and the painted roof with its
/// pillars; and where the lamps sit, for the beams.
/// </summary>
public sealed class CarBodyMeshes(Mesh shell, Mesh cabin, Mesh roof, float lampHeight, float tailLampHeight, float noseZ, float tailZ, float roofZ)
{
    public const int PaintSlot = 0, TrimSlot = 1, LensSlot = 2, TailSlot = 3;

    public Mesh shell { get; } = shell;
    public Mesh cabin { get; } = cabin;
    public Mesh roof { get; } = roof;
    public float lampHeight { get; } = lampHeight;
    public float tailLampHeight { get; } = tailLampHeight;
    /// <summary>The middle of the roof along the car (for a taxi sign, a light bar).</summary>
    public float roofZ { get; } = roofZ;
    public float noseZ { get; } = noseZ;
    public float tailZ { get; } = tailZ;
}

/// <summary>
/// Builds a car body of a few merged meshes from its style's side view: the lower body is that
/// outline extruded across the car with the wheel arches cut out, the greenhouse a glass prism on
/// it, and bumpers, grille, lamps, sills, mirrors and the style's extras merged into the shell.
/// Runs when a car is built, never per frame.
/// </summary>
public static class CarBodyBuilder
{
    const float RoofThickness = 0.06f;
    const int ArchSegments = 8;

    // Extrusions are made in the x-y plane; this turns their x into the car's length and z into its width.
    static readonly Matrix4x4 SideOn = new(0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 1f);

    public static CarBodyMeshes Build(BodyStyle style, in CarBodyFrame f)
    {
        var s = CarBodyShape.For(style);
        var shell = new MeshMerger();
        var cabin = new MeshMerger();
        var roof = new MeshMerger();
        float w = f.width, l = f.length, front = l * 0.5f, rear = -l * 0.5f;
        float floor = f.ground + f.clearance, top = f.ground + f.height, under = top - RoofThickness;
        float archRadius = f.wheelRadius + 0.05f, wheelY = f.ground + f.wheelRadius;
        // The wings must clear the wheel arches whatever the style asks.
        float fender = wheelY + archRadius + 0.07f;
        float belt = MathF.Max(f.ground + s.belt * f.height, fender + 0.02f);
        float deck = MathF.Max(f.ground + s.deck * f.height, fender);
        float nose = Math.Min(MathF.Max(f.ground + s.nose * f.height, floor + 0.33f), belt);
        float noseTop = nose + (belt - nose) * 0.4f;
        float zA = At(s.screenBase), zB = At(s.screenTop), zC = At(s.roofEnd);
        float zD = MathF.Max(At(s.rearBase), rear + s.tailLength * l + 0.02f);
        float bedFloor = MathF.Max(belt - 0.4f, fender - 0.02f);
        float gw = s.glassWidth * w;

        // ---- the lower body, one outline round the side ----
        var top0 = new List<Vector2> { new(front, nose), new(front - s.noseLength * l, noseTop), new(zA, belt) };
        if (ArchPokesThrough(top0, f.frontAxle, wheelY, archRadius))
        {
            float ahead = f.frontAxle + archRadius * 0.85f, behind = f.frontAxle - archRadius * 0.85f;
            int at = 2;
            if (ahead < front - s.noseLength * l - 0.02f) top0.Insert(at++, new Vector2(ahead, fender));
            if (behind > zA + 0.02f) top0.Insert(at, new Vector2(behind, fender));
        }
        var outline = new List<Vector2>(48) { new(front, floor + 0.06f) };
        outline.AddRange(top0);
        bool bed = s.bedStart > 0f;
        if (bed)
        {
            outline.Add(new Vector2(zD, belt));
            outline.Add(new Vector2(zD, bedFloor));
            outline.Add(new Vector2(rear, bedFloor));
        }
        else
        {
            outline.Add(new Vector2(zD, belt));
            outline.Add(new Vector2(rear + s.tailLength * l, deck));
            outline.Add(new Vector2(rear, deck - 0.05f));
        }
        outline.Add(new Vector2(rear, floor + 0.06f));
        outline.Add(new Vector2(rear + 0.05f, floor));
        Arch(outline, f.rearAxle, wheelY, archRadius, floor);
        Arch(outline, f.frontAxle, wheelY, archRadius, floor);
        outline.Add(new Vector2(front - 0.05f, floor));
        shell.Add(MeshFactory.Extrude(outline, w), 0, SideOn, CarBodyMeshes.PaintSlot);
        float tailTop = bed ? bedFloor : deck - 0.05f;

        // ---- greenhouse, roof and pillars ----
        if (s.open) OpenCockpit(shell, cabin, roof, s, w, gw, belt, zA, zB, At(0.62f));
        else
        {
            Extrusion(cabin, [new(zA, belt - 0.02f), new(zB, under), new(zC, under), new(zD, belt - 0.02f)], gw, 0);
            if (s.glassEnd < 1f)
            {
                float zG = At(s.glassEnd);
                Extrusion(roof, [new(zG, belt - 0.02f), new(zG, under), new(zC, under), new(zD, belt - 0.02f)], gw + 0.02f, 0);
            }
            roof.Add(MeshFactory.Box(gw + 0.03f, RoofThickness, zB - zC + 0.06f), 0, Matrix4x4.CreateTranslation(0f, top - RoofThickness * 0.5f, (zB + zC) * 0.5f));
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (gw * 0.5f + 0.005f);
                Strip(roof, 0, x, new Vector2(zA, belt), new Vector2(zB, under), 0.05f, 0.08f);
                Strip(roof, 0, x, new Vector2(zC, under), new Vector2(zD, belt), 0.05f, zB - zC < 1f ? 0.16f : 0.1f);
                if (zB - zC > 0.9f)
                {
                    float zM = zB - (zB - zC) * 0.45f;
                    Strip(roof, 0, x, new Vector2(zM, belt), new Vector2(zM, under), 0.05f, 0.1f);
                }
                if (s.roofRails) Put(shell, CarBodyMeshes.TrimSlot, new Vector3(0.05f, 0.05f, (zB - zC) * 0.9f), new Vector3(side * 0.38f * w, top + 0.025f, (zB + zC) * 0.5f));
            }
        }

        // ---- bumpers, plates, grille, sills and mirrors ----
        Put(shell, CarBodyMeshes.TrimSlot, new Vector3(w * 1.02f, 0.16f, 0.14f), new Vector3(0f, floor + 0.08f, front + 0.02f));
        Put(shell, CarBodyMeshes.TrimSlot, new Vector3(w * 1.02f, 0.16f, 0.14f), new Vector3(0f, floor + 0.08f, rear - 0.02f));
        Put(shell, CarBodyMeshes.LensSlot, new Vector3(0.5f, 0.11f, 0.02f), new Vector3(0f, floor + 0.08f, front + 0.095f));
        Put(shell, CarBodyMeshes.LensSlot, new Vector3(0.5f, 0.11f, 0.02f), new Vector3(0f, floor + 0.08f, rear - 0.095f));
        bool tall = style is BodyStyle.Suv or BodyStyle.Pickup or BodyStyle.Van;
        float lampY = floor + (tall ? 0.3f : 0.24f);
        Put(shell, CarBodyMeshes.TrimSlot, new Vector3(w * (tall ? 0.5f : 0.4f), tall ? 0.2f : 0.1f, 0.03f), new Vector3(0f, lampY, front + 0.005f));
        float sill = (f.frontAxle - archRadius) - (f.rearAxle + archRadius);
        float tailY = MathF.Max(tailTop - 0.14f, floor + 0.26f);
        for (int side = -1; side <= 1; side += 2)
        {
            if (sill > 0.2f)
                Put(shell, CarBodyMeshes.TrimSlot, new Vector3(0.04f, 0.07f, sill), new Vector3(side * (w * 0.5f + 0.005f), floor + 0.035f, (f.frontAxle + f.rearAxle) * 0.5f));
            Put(shell, CarBodyMeshes.PaintSlot, new Vector3(0.14f, 0.09f, 0.07f), new Vector3(side * (w * 0.5f + 0.05f), belt + 0.1f, zA - 0.12f));
            var lens = style is BodyStyle.Sports or BodyStyle.Roadster ? new Vector3(0.36f, 0.07f, 0.04f) : tall ? new Vector3(0.28f, 0.16f, 0.04f) : new Vector3(0.32f, 0.11f, 0.04f);
            Put(shell, CarBodyMeshes.LensSlot, lens, new Vector3(side * w * 0.34f, lampY, front + 0.005f));
            var tail = style == BodyStyle.Van ? new Vector3(0.14f, 0.35f, 0.04f) : new Vector3(0.3f, 0.12f, 0.04f);
            Put(shell, CarBodyMeshes.TailSlot, tail, new Vector3(side * w * (style == BodyStyle.Van ? 0.43f : 0.36f), tailY, rear - 0.005f));
        }

        // ---- the style's extras ----
        if (bed)
        {
            float wall = belt - bedFloor, bedLength = zD - rear;
            for (int side = -1; side <= 1; side += 2)
                Put(shell, CarBodyMeshes.PaintSlot, new Vector3(0.07f, wall, bedLength), new Vector3(side * (w * 0.5f - 0.035f), bedFloor + wall * 0.5f, (zD + rear) * 0.5f));
            Put(shell, CarBodyMeshes.PaintSlot, new Vector3(w - 0.14f, wall, 0.07f), new Vector3(0f, bedFloor + wall * 0.5f, rear + 0.035f));
            Put(shell, CarBodyMeshes.TrimSlot, new Vector3(w - 0.14f, 0.02f, bedLength - 0.07f), new Vector3(0f, bedFloor + 0.01f, (zD + rear + 0.07f) * 0.5f));
        }
        if (s.hoodScoop)
        {
            float z = (front - s.noseLength * l + zA) * 0.5f;
            Put(shell, CarBodyMeshes.PaintSlot, new Vector3(0.45f, 0.09f, 0.6f), new Vector3(0f, TopAt(top0, z) + 0.03f, z));
        }
        if (s.spoiler && style == BodyStyle.Sports)
        {
            Put(shell, CarBodyMeshes.TrimSlot, new Vector3(w * 0.9f, 0.04f, 0.26f), new Vector3(0f, deck + 0.2f, rear + 0.2f));
            for (int side = -1; side <= 1; side += 2)
                Put(shell, CarBodyMeshes.TrimSlot, new Vector3(0.05f, 0.2f, 0.06f), new Vector3(side * 0.3f * w, deck + 0.1f, rear + 0.2f));
        }
        else if (s.spoiler)
            Put(shell, CarBodyMeshes.TrimSlot, new Vector3(w * 0.9f, 0.05f, 0.2f), new Vector3(0f, deck + 0.03f, rear + 0.12f));

        return new CarBodyMeshes(shell.ToMesh(style + " Shell"), cabin.ToMesh(style + " Cabin"), roof.ToMesh(style + " Roof"), lampY, tailY, front, rear, (zB + zC) * 0.5f);

        float At(float share) => front - share * l;
    }

    /// <summary>One wheel: tyre and spoke bars in slot 0, the rim in slot 1; its axle runs along x.</summary>
    public static Mesh Wheel(float radius, float width)
    {
        var m = new MeshMerger();
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        m.Add(MeshFactory.Cylinder(radius, width, 18), 0, axle, 0);
        m.Add(MeshFactory.Cylinder(radius * 0.62f, width + 0.02f, 12), 0, axle, 1);
        var bar = MeshFactory.Box(width + 0.03f, radius * 1.1f, 0.07f);
        m.Add(bar, 0, Matrix4x4.Identity, 0);
        m.Add(bar, 0, Matrix4x4.CreateRotationX(MathF.PI / 2f), 0);
        return m.ToMesh("Wheel");
    }

    /// <summary>A roadster's open top: a raked windscreen in its frame, two seats and a roll hoop.</summary>
    static void OpenCockpit(MeshMerger shell, MeshMerger cabin, MeshMerger roof, in CarBodyShape s, float w, float gw, float belt, float zA, float zB, float zSeats)
    {
        var screenTop = new Vector2(zB, belt + 0.32f);
        Strip(cabin, 0, 0f, new Vector2(zA, belt), screenTop, gw, 0.03f);
        for (int side = -1; side <= 1; side += 2)
        {
            Strip(roof, 0, side * (gw * 0.5f + 0.02f), new Vector2(zA, belt), screenTop, 0.04f, 0.05f);
            Put(shell, CarBodyMeshes.TrimSlot, new Vector3(0.4f, 0.42f, 0.12f), new Vector3(side * 0.22f * w, belt + 0.12f, zSeats));
            Put(shell, CarBodyMeshes.TrimSlot, new Vector3(0.22f, 0.14f, 0.1f), new Vector3(side * 0.22f * w, belt + 0.4f, zSeats - 0.02f));
            Put(roof, 0, new Vector3(0.07f, 0.36f, 0.07f), new Vector3(side * 0.3f * w, belt + 0.18f, zSeats - 0.25f));
        }
        Put(roof, 0, new Vector3(gw + 0.08f, 0.04f, 0.05f), new Vector3(0f, screenTop.Y, screenTop.X));
        Put(roof, 0, new Vector3(0.6f * w + 0.07f, 0.07f, 0.07f), new Vector3(0f, belt + 0.36f, zSeats - 0.25f));
        // The dark tub the seats stand in, just proud of the body so it does not flicker.
        Put(shell, CarBodyMeshes.TrimSlot, new Vector3(gw, 0.02f, zA - zSeats + 0.5f), new Vector3(0f, belt + 0.01f, (zA + zSeats - 0.5f) * 0.5f));
    }

    /// <summary>The wheel arch cut into the bottom edge, from its rear side over the top to its front.</summary>
    static void Arch(List<Vector2> outline, float axle, float wheelY, float radius, float floor)
    {
        float low = MathF.Asin(Math.Clamp((floor - wheelY) / radius, -1f, 1f));
        for (int i = 0; i <= ArchSegments; i++)
        {
            float a = MathF.PI - low - (MathF.PI - 2f * low) * i / ArchSegments;
            outline.Add(new Vector2(axle + radius * MathF.Cos(a), wheelY + radius * MathF.Sin(a)));
        }
    }

    static bool ArchPokesThrough(List<Vector2> topLine, float axle, float wheelY, float radius)
    {
        for (int i = 0; i <= ArchSegments; i++)
        {
            float a = MathF.PI * i / ArchSegments;
            float z = axle + radius * MathF.Cos(a), y = wheelY + radius * MathF.Sin(a);
            if (y + 0.05f > TopAt(topLine, z)) return true;
        }
        return false;
    }

    /// <summary>The height of a front-to-rear line at <paramref name="z"/>; +∞ outside it.</summary>
    static float TopAt(List<Vector2> line, float z)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var p = line[i];
            var q = line[i + 1];
            if (z <= p.X && z >= q.X)
                return p.X - q.X < 1e-5f ? MathF.Max(p.Y, q.Y) : q.Y + (p.Y - q.Y) * (z - q.X) / (p.X - q.X);
        }
        return float.PositiveInfinity;
    }

    static void Extrusion(MeshMerger into, Vector2[] sideView, float width, int slot) =>
        into.Add(MeshFactory.Extrude(sideView, width), 0, SideOn, slot);

    static void Put(MeshMerger into, int slot, Vector3 size, Vector3 centre) =>
        into.Add(MeshFactory.Box(size), 0, Matrix4x4.CreateTranslation(centre), slot);

    /// <summary>A bar of the side view from <paramref name="a"/> to <paramref name="b"/> (z, y), <paramref name="width"/> across and <paramref name="depth"/> thick.</summary>
    static void Strip(MeshMerger into, int slot, float x, Vector2 a, Vector2 b, float width, float depth)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-4f) return;
        var tilt = Matrix4x4.CreateRotationX(MathF.Atan2(d.X, d.Y));
        var mid = (a + b) * 0.5f;
        into.Add(MeshFactory.Box(width, length, depth), 0, tilt * Matrix4x4.CreateTranslation(x, mid.Y, mid.X), slot);
    }
}
