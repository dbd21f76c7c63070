using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// Small drawn thumbnails of the city's places for the teleport offer, and the minimap's arrow:
/// flat shapes painted into generated sprites once, when a scene is built.
/// </summary>
public static class PlacePictures
{
    public const int Width = 96, Height = 72;

    static readonly Color Sky = new(0.55f, 0.75f, 0.95f), Road = new(0.22f, 0.22f, 0.25f), Grass = new(0.35f, 0.6f, 0.3f);

    /// <summary>The thumbnail of a place by its caption; an unknown place gets a plain street.</summary>
    public static Sprite For(string place) => place switch
    {
        "GARAGE" => Garage(),
        "MARKET" => Market(),
        "HARBOUR" => Harbour(),
        "FAIRGROUND" => FairgroundBuilder(),
        "AIRFIELD" => Airfield(),
        _ => Street(place),
    };

    static Sprite Garage()
    {
        var p = new Painter("Place GARAGE");
        p.Fill(0, 0, Width, Height, Sky);
        p.Fill(0, 52, Width, 20, Road);
        p.Fill(14, 16, 68, 36, new Color(0.62f, 0.64f, 0.68f));   // the hall
        p.Triangle(10, 18, 86, 18, 48, 4, new Color(0.35f, 0.37f, 0.42f));
        p.Fill(30, 28, 36, 24, new Color(0.12f, 0.13f, 0.16f));  // the open door
        p.Fill(36, 40, 24, 10, new Color(0.85f, 0.15f, 0.12f));  // a car inside
        p.Fill(26, 19, 44, 6, new Color(1f, 0.55f, 0.12f));      // the sign
        return p.sprite;
    }

    static Sprite Market()
    {
        var p = new Painter("Place MARKET");
        p.Fill(0, 0, Width, Height, Sky);
        p.Fill(0, 54, Width, 18, Road);
        var awnings = new[] { new Color(0.9f, 0.2f, 0.2f), new Color(0.2f, 0.5f, 0.9f), new Color(0.95f, 0.75f, 0.15f) };
        for (int i = 0; i < 3; i++)
        {
            int x = 6 + i * 30;
            p.Fill(x + 2, 30, 24, 24, new Color(0.8f, 0.7f, 0.55f));            // the stall
            for (int s = 0; s < 4; s++)                                          // its striped awning
                p.Fill(x + s * 7, 20, 7, 10, s % 2 == 0 ? awnings[i] : Color.white);
            p.Fill(x + 6, 40, 16, 6, new Color(0.3f, 0.65f, 0.25f));            // fruit on the counter
        }
        return p.sprite;
    }

    static Sprite Harbour()
    {
        var p = new Painter("Place HARBOUR");
        p.Fill(0, 0, Width, Height, Sky);
        p.Fill(0, 40, Width, 32, new Color(0.15f, 0.4f, 0.7f));  // the water
        p.Fill(0, 36, 40, 8, Road);                              // the quay
        p.Fill(48, 30, 36, 10, new Color(0.9f, 0.9f, 0.92f));    // a boat
        p.Triangle(48, 40, 84, 40, 80, 46, new Color(0.7f, 0.2f, 0.15f));
        p.Fill(60, 14, 3, 16, new Color(0.3f, 0.3f, 0.3f));      // its mast
        p.Triangle(63, 14, 63, 28, 76, 28, Color.white);
        p.Fill(12, 6, 4, 30, new Color(1f, 0.7f, 0.1f));         // a crane on the quay
        p.Fill(12, 6, 26, 4, new Color(1f, 0.7f, 0.1f));
        return p.sprite;
    }

    static Sprite FairgroundBuilder()
    {
        var p = new Painter("Place FAIRGROUND");
        p.Fill(0, 0, Width, Height, Sky);
        p.Fill(0, 56, Width, 16, new Color(0.6f, 0.56f, 0.5f));  // the paving
        var rim = new Color(0.85f, 0.2f, 0.25f);
        for (int a = 0; a < 24; a++)                              // the big wheel's rim and spokes
        {
            float t = a / 24f * MathF.Tau;
            int x = 30 + (int)(MathF.Cos(t) * 20f), y = 30 + (int)(MathF.Sin(t) * 20f);
            p.Fill(x - 1, y - 1, 3, 3, rim);
            if (a % 4 == 0) p.Fill(30 + (int)(MathF.Cos(t) * 10f), 30 + (int)(MathF.Sin(t) * 10f), 2, 2, Color.white);
        }
        p.Triangle(22, 56, 38, 56, 30, 32, new Color(0.4f, 0.4f, 0.45f)); // its stand
        p.Triangle(56, 56, 92, 56, 74, 30, new Color(0.95f, 0.75f, 0.15f)); // a tent
        p.Triangle(66, 56, 82, 56, 74, 30, Color.white);
        return p.sprite;
    }

    static Sprite Airfield()
    {
        var p = new Painter("Place AIRFIELD");
        p.Fill(0, 0, Width, Height, Sky);
        p.Fill(0, 40, Width, 32, Grass);
        p.Triangle(28, Height, 68, Height, 50, 40, Road);         // the strip running away
        for (int y = 46; y < Height; y += 8) p.Fill(48, y, 3, 4, Color.white); // its centre line
        p.Fill(8, 14, 6, 26, new Color(0.85f, 0.85f, 0.82f));    // the tower
        p.Fill(5, 8, 12, 7, new Color(0.2f, 0.35f, 0.45f));      // its cab
        var plane = Color.white;                                  // the aeroplane, climbing away
        p.Fill(50, 22, 34, 5, plane);                             // fuselage
        p.Triangle(60, 24, 76, 24, 66, 6, plane);                 // wing, seen from below
        p.Triangle(60, 25, 76, 25, 66, 38, plane);
        p.Fill(50, 16, 4, 9, new Color(0.8f, 0.15f, 0.1f));      // the red fin
        p.Fill(82, 22, 3, 5, new Color(0.1f, 0.1f, 0.12f));      // propeller
        return p.sprite;
    }

    static Sprite Street(string place)
    {
        var p = new Painter("Place " + place);
        p.Fill(0, 0, Width, Height, Sky);
        p.Fill(0, 44, Width, 28, Grass);
        p.Triangle(30, Height, 66, Height, 50, 30, Road);
        return p.sprite;
    }

    /// <summary>A white arrow pointing up with a dark rim, for a map marker tinted by its widget.</summary>
    public static Sprite Arrow(int size)
    {
        var p = new Painter("Map Arrow", size, size);
        int rim = Math.Max(1, size / 12);
        p.Triangle(size / 2, 0, size * 7 / 8, size - 1, size / 8, size - 1, new Color(0f, 0f, 0f, 0.9f));
        p.Triangle(size / 2, rim * 2, size * 7 / 8 - rim * 2, size - 1 - rim, size / 8 + rim * 2, size - 1 - rim, Color.white);
        // A notch in the tail, so the arrow reads as one even when small.
        p.Triangle(size / 2, size * 5 / 8, size * 7 / 8, size, size / 8, size, new Color(0f, 0f, 0f, 0f));
        return p.sprite;
    }

    /// <summary>A white aeroplane seen from above, nose up, with a dark rim: the airfield's map icon.</summary>
    public static Sprite Plane(int size)
    {
        var p = new Painter("Map Plane", size, size);
        var rim = new Color(0f, 0f, 0f, 0.9f);
        int c = size / 2, u = Math.Max(1, size / 16);
        // The rim first, one unit wider all round, then the white shape over it.
        foreach (var (grow, color) in new[] { (u, rim), (0, Color.white) })
        {
            p.Fill(c - 2 * u - grow, u - grow, 4 * u + 2 * grow, size - 2 * u + 2 * grow, color);   // fuselage
            p.Fill(u - grow, 5 * u - grow, size - 2 * u + 2 * grow, 3 * u + 2 * grow, color);       // wing
            p.Fill(c - 5 * u - grow, size - 4 * u - grow, 10 * u + 2 * grow, 2 * u + 2 * grow, color); // tailplane
        }
        return p.sprite;
    }

    /// <summary>Paints rectangles and triangles into RGBA pixels, top row first.</summary>
    sealed class Painter
    {
        readonly byte[] px;
        readonly int w, h;
        readonly string name;

        public Painter(string name, int width = Width, int height = Height)
        {
            this.name = name;
            w = width;
            h = height;
            px = new byte[w * h * 4];
        }

        public Sprite sprite => new(name, w, h, px);

        public void Fill(int x, int y, int width, int height, Color c)
        {
            for (int j = Math.Max(0, y); j < Math.Min(h, y + height); j++)
                for (int i = Math.Max(0, x); i < Math.Min(w, x + width); i++) Put(i, j, c);
        }

        public void Triangle(int x0, int y0, int x1, int y1, int x2, int y2, Color c)
        {
            for (int j = 0; j < h; j++)
                for (int i = 0; i < w; i++)
                {
                    float px0 = i + 0.5f, py0 = j + 0.5f;
                    float d0 = Side(px0, py0, x0, y0, x1, y1), d1 = Side(px0, py0, x1, y1, x2, y2), d2 = Side(px0, py0, x2, y2, x0, y0);
                    bool negative = d0 < 0 || d1 < 0 || d2 < 0, positive = d0 > 0 || d1 > 0 || d2 > 0;
                    if (!(negative && positive)) Put(i, j, c);
                }
        }

        static float Side(float px, float py, float ax, float ay, float bx, float by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);

        void Put(int x, int y, Color c)
        {
            int k = (y * w + x) * 4;
            px[k] = (byte)(Math.Clamp(c.r, 0f, 1f) * 255f);
            px[k + 1] = (byte)(Math.Clamp(c.g, 0f, 1f) * 255f);
            px[k + 2] = (byte)(Math.Clamp(c.b, 0f, 1f) * 255f);
            px[k + 3] = (byte)(Math.Clamp(c.a, 0f, 1f) * 255f);
        }
    }
}
