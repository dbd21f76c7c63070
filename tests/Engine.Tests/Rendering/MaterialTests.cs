/*
 * Checks material properties and how renderers share or copy materials. Reading sharedMaterial
 * gives what is in the slot, while reading material or materials first replaces the slots with
 * instances owned by that renderer, so later edits do not reach other objects. The tests follow
 * this by comparing references and the "(Instance)" suffix on the names. The rest covers keywords,
 * transparency, defaults for missing properties and world bounds.
 */
using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Engine.Tests.Rendering;

public class MaterialTests : RuntimeTest
{
    /// <summary>
    /// Puts the given materials in the slots as they are, so two renderers made from the same ones
    /// share them until one asks for its own.
    /// </summary>
    static MeshRenderer MakeRenderer(string name, params Material[] materials)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>().mesh = MeshFactory.Box(1, 1, 1);
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterials = materials;
        return r;
    }

    [Fact]
    public void properties_are_kept_by_name_and_each_change_bumps_the_version()
    {
        var m = new Material("Paint");
        var tex = TextureFactory.Solid(Color.red);
        int v = m.version;
        m.SetColor("_Color", Color.blue);
        m.SetColor("_TintColor", new Color(1, 0, 1, 0.9f));
        m.SetColor("_RimColor", Color.green);
        m.SetFloat("_Glossiness", 0.25f);
        m.SetTexture("_MainTex", tex);
        m.SetTexture("_DetailTex", tex);
        // The color, tint and mainTexture properties are views of the named entries "_Color",
        // "_TintColor" and "_MainTex", so setting by name must show up here.
        Assert.Equal(Color.blue, m.color);
        Assert.Equal(new Color(1, 0, 1, 0.9f), m.tint);
        Assert.Equal(Color.green, m.GetColor("_RimColor"));
        Assert.Equal(0.25f, m.GetFloat("_Glossiness"));
        Assert.Same(tex, m.mainTexture);
        Assert.Same(tex, m.GetTexture("_DetailTex"));
        Assert.True(m.HasProperty("_RimColor"));
        Assert.False(m.HasProperty("_Nothing"));
        // Reading a missing property gives 0 or null instead of throwing.
        Assert.Equal(0f, m.GetFloat("_Nothing"));
        Assert.Null(m.GetTexture("_Nothing"));
        // Six setter calls make six versions. The reads in between must not count, or whoever
        // compares versions would see changes that never happened.
        Assert.Equal(v + 6, m.version);
    }

    [Fact]
    public void emission_shows_only_while_its_keyword_is_on_unless_the_shader_always_glows()
    {
        var m = new Material("Sign");
        m.SetColor("_EmissionColor", Color.yellow);
        // The colour is stored but stays inactive until the keyword is on. Disabling the keyword
        // hides it again without erasing it, which the Emissive shader shows further down: it
        // returns the yellow with the keyword still off.
        Assert.Equal(Color.black, m.activeEmission);
        m.EnableKeyword("_EMISSION");
        Assert.True(m.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(Color.yellow, m.activeEmission);
        m.DisableKeyword("_EMISSION");
        Assert.Equal(Color.black, m.activeEmission);
        m.shader = ShaderKind.Emissive;
        Assert.Equal(Color.yellow, m.activeEmission);

        m.EnableKeyword("_NORMALMAP");
        Assert.True(m.IsKeywordEnabled("_NORMALMAP"));
        Assert.False(m.IsKeywordEnabled("_OTHER"));
    }

    [Fact]
    public void render_queue_follows_the_shader_until_set()
    {
        Assert.False(new Material("a").isTransparent);
        Assert.True(new Material("b", ShaderKind.Transparent).isTransparent);
        Assert.True(new Material("c", ShaderKind.Additive).isTransparent);
        // This material keeps the default shader, so the queue value alone makes it transparent.
        var d = new Material("d") { renderQueue = 3000 };
        Assert.True(d.isTransparent);
    }

    [Fact]
    public void first_materials_access_makes_named_instances_that_leave_other_renderers_alone()
    {
        var body = new Material("CarPaint", Color.red);
        var glass = new Material("Glass", ShaderKind.Transparent);
        var a = MakeRenderer("A", body, glass);
        var b = MakeRenderer("B", body, glass);

        Assert.Same(body, a.sharedMaterial);
        // The first read creates the instances and stores them in the slots. Later reads return
        // the same array, and sharedMaterial now gives the instance too, no longer the original.
        var mine = a.materials;
        Assert.Equal(["CarPaint (Instance)", "Glass (Instance)"], [mine[0].name, mine[1].name]);
        Assert.Same(mine, a.materials);
        Assert.Same(mine[0], a.material);
        Assert.Same(mine[0], a.sharedMaterial);
        Assert.Equal(ShaderKind.Transparent, mine[1].shader);

        // Edits the instance; the original and renderer B must stay red.
        a.material!.color = Color.blue;
        Assert.Equal(Color.red, body.color);
        Assert.Same(body, b.sharedMaterial);
        Assert.Equal(Color.red, b.sharedMaterial!.color);
    }

    [Fact]
    public void material_access_instances_once_and_assigning_shares_again()
    {
        var body = new Material("Body");
        var r = MakeRenderer("A", body);
        var inst = r.material!;
        Assert.Equal("Body (Instance)", inst.name);
        Assert.Same(inst, r.material);

        var chosen = new Material("Chosen");
        // Assigning drops the earlier instance and puts the given material itself in the slot. The
        // next read of material makes a new instance from it, and the suffix goes on the instance,
        // not on the material that was assigned.
        r.material = chosen;
        Assert.Same(chosen, r.sharedMaterial);
        Assert.Equal("Chosen (Instance)", r.material!.name);
        Assert.Equal("Chosen", chosen.name);
    }

    [Fact]
    public void writing_materials_back_puts_them_in_the_slots()
    {
        var r = MakeRenderer("A", new Material("One"), new Material("Two"));
        var mats = r.materials;
        var red = new Material("Red");
        mats[1] = red;
        // Writing the array back stores its entries as they are: the new material is not copied,
        // and slot 0 keeps the instance it already had.
        r.materials = mats;
        Assert.Same(red, r.sharedMaterials[1]);
        Assert.Equal("One (Instance)", r.sharedMaterials[0].name);
    }

    [Fact]
    public void a_copied_renderer_shares_the_shared_material_until_it_asks_for_its_own()
    {
        var body = new Material("Body");
        var r = MakeRenderer("Car", body);
        var copy = SceneObject.Instantiate(r.sceneObject).GetComponent<MeshRenderer>()!;
        Assert.Same(body, copy.sharedMaterial);
        // The slot arrays must differ although their contents are the same. With a common array,
        // making an instance for the copy would also replace the original's material.
        Assert.NotSame(r.sharedMaterials, copy.sharedMaterials);
        copy.material!.color = Color.green;
        // White is the default colour, so it shows that the green went to the copy's instance
        // only.
        Assert.Equal(Color.white, body.color);
        Assert.Same(body, r.sharedMaterial);
    }

    [Fact]
    public void renderer_bounds_follow_the_transform()
    {
        var r = MakeRenderer("A", new Material("m"));
        r.transform.position = new Vector3(10, 0, 0);
        r.transform.localScale = new Vector3(2, 1, 1);
        Assert.Equal(new Vector3(10, 0, 0), r.bounds.center);
        Assert.Equal(2f, r.bounds.size.X, 4);
        r.transform.eulerAngles = new Vector3(0, 90, 0);
        // The bounds follow the turn with no frame in between: the side stretched to 2 m now lies
        // along z, and x shows the 1 m side.
        Assert.Equal(1f, r.bounds.size.X, 4);
        Assert.Equal(2f, r.bounds.size.Z, 4);
    }
}
