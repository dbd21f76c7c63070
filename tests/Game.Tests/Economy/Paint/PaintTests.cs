/*
 * Checks the components that colour things: a car's neon, its body paint, a random paint, a
 * pulsing lamp and a prop whose glow the player picks. Each test builds a small object, ticks a
 * frame so the component can start, and reads the materials back. Neon and the prop also read
 * StoredSettings, so stored values are written before they start. Whether a component changes a
 * shared material or an instance of it matters here, and several tests look at exactly that.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Tests.Economy;

public class NeonTests : GameTest
{
    /// <summary>
    /// The component reads its stored state under the name of the object it sits on, so the name
    /// given here is also the settings key.
    /// </summary>
    static Neon Car(string name, bool glowing)
    {
        var car = new SceneObject(name);
        var neon = car.AddComponent<Neon>();
        neon.NeonCar = new SceneObject("Glow", car.transform);
        neon.NeonCar.SetActive(glowing);
        return neon;
    }

    /// <summary>
    /// Only 1 and 0 carry a meaning, on and off. The value 2 is tried with the glow off and on, to
    /// show that it is left alone and not forced to either state.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void an_enabled_car_takes_its_stored_neon_state_and_other_values_leave_it(int stored, bool before, bool after)
    {
        StoredSettings.SetInt("Sport", stored);
        var neon = Car("Sport", before);
        Frame();
        Assert.Equal(after, neon.NeonCar!.activeSelf);
    }

    /// <summary>
    /// A bought marker is text under the same key that holds the neon number, so it must not be
    /// taken for off. The glow starts lit because a wrong reading as 0 would put it out.
    /// </summary>
    [Fact]
    public void without_a_key_or_with_a_bought_marker_the_neon_stays_as_the_scene_has_it()
    {
        StoredSettings.SetString("Bought", "Bought");
        var bought = Car("Bought", glowing: true);
        var plain = Car("Plain", glowing: true);
        Frame();
        Assert.True(bought.NeonCar!.activeSelf);
        Assert.True(plain.NeonCar!.activeSelf);
    }

    [Fact]
    public void the_state_is_read_again_each_time_the_car_is_enabled()
    {
        var neon = Car("Sport", glowing: false);
        Frame();
        neon.sceneObject.SetActive(false);
        StoredSettings.SetInt("Sport", 1);
        // No frame is ticked before the assertion: the state must be applied during the activation
        // itself.
        neon.sceneObject.SetActive(true);
        Assert.True(neon.NeonCar!.activeSelf);
    }

    /// <summary>
    /// The tint is set through one car and read through the other, which works because both
    /// renderers hold the same material. The third car has no renderer, and tinting it must not
    /// throw.
    /// </summary>
    [Fact]
    public void tinting_changes_the_shared_material_and_skips_a_missing_renderer()
    {
        var shared = new Material("Neon");
        var a = Car("A", true);
        var b = Car("B", true);
        a.meshRenderer = a.NeonCar!.AddComponent<MeshRenderer>();
        b.meshRenderer = b.NeonCar!.AddComponent<MeshRenderer>();
        a.meshRenderer.sharedMaterial = b.meshRenderer.sharedMaterial = shared;
        var none = Car("C", true);
        Frame();
        a.ChangeColor(new Color(1f, 0f, 1f, 0.9f));
        none.ChangeColor(Color.red);
        Assert.Equal(new Color(1f, 0f, 1f, 0.9f), b.meshRenderer.sharedMaterial!.tint);
    }
}

public class PaintTests : GameTest
{
    [Fact]
    public void the_body_paint_goes_to_the_listed_slots_of_every_renderer()
    {
        var car = new SceneObject("Car");
        var renderers = new MeshRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            renderers[i] = new SceneObject($"Body{i}", car.transform).AddComponent<MeshRenderer>();
            renderers[i].sharedMaterials = [new Material("a"), new Material("b"), new Material("c")];
        }
        var paint = car.AddComponent<Color_Changer>();
        paint.MeshRenderers = renderers;
        // The gap at slot 1 shows that unlisted slots stay white, and 7 is past the three slots
        // and has to be skipped without an error.
        paint.indexes = [0, 2, 7];   // 7: no such slot
        Frame();
        paint.ChangeColor(Color.blue);
        foreach (var r in renderers)
        {
            Assert.Equal(Color.blue, r.sharedMaterials[0].color);
            Assert.Equal(Color.white, r.sharedMaterials[1].color);
            Assert.Equal(Color.blue, r.sharedMaterials[2].color);
        }
    }

    /// <summary>
    /// The first paint finds its slot by material name. After that the slot holds Red or Blue and
    /// the name no longer matches, so later activations must recognise it by the materials it can
    /// choose from.
    /// </summary>
    [Fact]
    public void a_random_paint_goes_to_the_named_slot_the_first_time_and_to_painted_slots_after()
    {
        var red = new Material("Red");
        var blue = new Material("Blue");
        var car = new SceneObject("Car");
        var body = car.AddComponent<MeshRenderer>();
        body.sharedMaterials = [new Material("Body"), new Material("Glass")];
        var random = car.AddComponent<CarsRandomColor>();
        random.materialName1 = "Body (Instance)";
        random.selectedMaterials = [red, blue];
        random.currRenderers = [body];
        Frame();
        var first = body.sharedMaterials[0];
        Assert.True(first == red || first == blue);
        Assert.Equal("Glass (Instance)", body.sharedMaterials[1].name);

        var seen = new HashSet<Material> { first };
        // Switching the car off and on paints it again. If both colours are equally likely, seeing
        // just one in all 21 paints has a chance of about one in a million.
        for (int i = 0; i < 20; i++)
        {
            car.SetActive(false);
            car.SetActive(true);
            var now = body.sharedMaterials[0];
            Assert.True(now == red || now == blue);
            seen.Add(now);
            Assert.StartsWith("Glass", body.sharedMaterials[1].name);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void a_random_paint_with_nothing_to_choose_from_changes_nothing()
    {
        var body = new SceneObject("Car").AddComponent<MeshRenderer>();
        var original = new Material("Body");
        body.sharedMaterials = [original];
        var random = body.sceneObject.AddComponent<CarsRandomColor>();
        random.materialName1 = "Body";
        random.currRenderers = [body];
        Frame();
        // The same material object must still be there, so the component may not even replace it
        // with an instance.
        Assert.Same(original, body.sharedMaterials[0]);
    }

    /// <summary>
    /// The share climbs from 0 to 1 in the first second and falls back in the next, a cycle of two
    /// seconds. At 1.5 it is 2 - 1.5 = 0.5, and 2.25 is a quarter second into the second rise, so
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    public void the_pulse_rises_for_a_second_and_falls_for_the_next(float seconds, float share)
    {
        var lamp = new SceneObject("Lamp");
        lamp.AddComponent<MeshRenderer>().sharedMaterial = new Material("Lamp");
        var pulse = lamp.AddComponent<colorChange>();
        pulse.color01 = new Color(0f, 0f, 0f, 1f);
        pulse.color02 = new Color(1f, 0.5f, 0f, 1f);
        // Rounding keeps a float quotient just below a whole number from losing a frame; 1.5
        // seconds gives 30 frames of 0.05.
        int frames = (int)MathF.Round(seconds / 0.05f);
        for (int i = 0; i < frames; i++) Frame(0.05f);
        var material = lamp.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Equal(share, material.color.r, 3);
        // The second colour has green at 0.5 and the first at 0, so green runs at half the share
        // of red.
        Assert.Equal(share * 0.5f, material.color.g, 3);
        Assert.Equal(material.color, material.GetColor(Material.EmissionColorProperty));
        Assert.EndsWith(" (Instance)", material.name);
    }
}

public class HomeColorTests : GameTest
{
    home_color Prop(out Material glow)
    {
        var prop = new SceneObject("GlowProp");
        prop.AddComponent<MeshRenderer>().sharedMaterial = new Material("Glow");
        var volume = prop.AddComponent<BoxCollider>();
        volume.size = new Vector3(3f, 3f, 3f);
        volume.isTrigger = true;
        var home = prop.AddComponent<home_color>();
        home.dzer = new SceneObject("ColourMenu");
        home.dzer.SetActive(false);
        Frame();
        // Read after the frame, so the test gets the material the prop uses once its component has
        // started.
        glow = prop.GetComponent<MeshRenderer>()!.sharedMaterial!;
        return home;
    }

    [Fact]
    public void choosing_blue_stores_three_and_the_next_start_glows_cyan()
    {
        var home = Prop(out var glow);
        Assert.Equal(Color.black, glow.GetColor(Material.EmissionColorProperty));
        home.Blue();
        Assert.Equal(3, home.tiv_color);
        Assert.Equal(3, StoredSettings.GetInt("Tiv_Color"));
        Assert.Equal(new Color(0f, 1f, 1f, 1f), glow.GetColor(Material.EmissionColorProperty));

        // A second prop stands in for the next start: it is given no choice and must take the
        // stored 3 by itself.
        Prop(out var later);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), later.GetColor(Material.EmissionColorProperty));
        Assert.Equal(new Color(0f, 1f, 1f, 1f), later.activeEmission);
    }

    /// <summary>
    /// The buttons are pressed one after another on the same prop, so each must replace the glow
    /// and the number left by the one before.
    /// </summary>
    [Fact]
    public void each_colour_button_applies_and_stores_its_number()
    {
        var home = Prop(out var glow);
        (Action choose, int number, Color colour)[] buttons =
        [
            (home.red, 1, new Color(1f, 0f, 0f, 1f)),
            (home.Yellow, 2, new Color(1f, 0.92156863f, 0.015686275f, 1f)),
            (home.Blue, 3, new Color(0f, 1f, 1f, 1f)),
            (home.Green, 4, new Color(0f, 1f, 0f, 1f)),
        ];
        foreach (var (choose, number, colour) in buttons)
        {
            choose();
            Assert.Equal(number, StoredSettings.GetInt("Tiv_Color"));
            Assert.Equal(colour, glow.GetColor(Material.EmissionColorProperty));
        }
    }

    /// <summary>
    /// 0 and 5 are the nearest numbers outside the four colours. The glow then stays black, as it
    /// does when nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void a_stored_number_outside_one_to_four_leaves_the_materials_own_glow(int stored)
    {
        StoredSettings.SetInt("Tiv_Color", stored);
        Prop(out var glow);
        Assert.Equal(Color.black, glow.GetColor(Material.EmissionColorProperty));
    }

    /// <summary>
    /// The stranger stands in the middle of the volume from start to end, so the menu may react
    /// only to the Player tag. The volume reaches 1.5 units from the origin, which leaves the
    /// walker at -5 well outside.
    /// </summary>
    [Fact]
    public void the_colour_menu_shows_while_the_player_stands_in_the_volume()
    {
        var home = Prop(out _);
        var walker = new SceneObject("Figure") { tag = "Player" };
        walker.transform.position = new Vector3(-5f, 0f, 0f);
        walker.AddComponent<BoxCollider>();
        walker.AddComponent<PhysicsBody>().isKinematic = true;
        var stranger = new SceneObject("Stranger") { tag = "AI" };
        stranger.transform.position = new Vector3(0f, 0f, 0f);
        stranger.AddComponent<BoxCollider>();
        stranger.AddComponent<PhysicsBody>().isKinematic = true;
        Frame(0.02f);
        Frame(0.02f);
        Assert.False(home.dzer!.activeSelf);

        walker.transform.position = Vector3.Zero;
        Frame(0.02f);
        Frame(0.02f);
        Assert.True(home.dzer.activeSelf);
        walker.transform.position = new Vector3(-5f, 0f, 0f);
        Frame(0.02f);
        Frame(0.02f);
        Assert.False(home.dzer.activeSelf);
    }
}
