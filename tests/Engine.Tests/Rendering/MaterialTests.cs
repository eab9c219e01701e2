/*
 * Pins the rules of a material: shader defaults for unset properties, named properties that alias
 * its fields, independent copies, and a render queue that follows the shader until it is set. Most
 * of it runs on a bare Material, with no scene. Only the last test needs renderers, to show when a
 * shared material is split off into a copy of the renderer's own.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class MaterialTests
{
    [Theory]
    [InlineData(ShaderKind.Lit, ShaderProperties.Specular, 0.2f, true)]
    [InlineData(ShaderKind.Transparent, ShaderProperties.Shininess, 24f, true)]
    [InlineData(ShaderKind.XRay, ShaderProperties.Mask, 1f, true)]
    [InlineData(ShaderKind.XRay, ShaderProperties.FresnelPower, 2.5f, true)]
    [InlineData(ShaderKind.Sky, ShaderProperties.SunSize, 2.5f, true)]
    [InlineData(ShaderKind.Lit, ShaderProperties.Mask, 0f, false)]
    [InlineData(ShaderKind.Unlit, ShaderProperties.Specular, 0f, false)]
    [InlineData(ShaderKind.Lit, "_Anything", 0f, false)]
    public void Unset_floats_read_the_shader_default(ShaderKind shader, string property, float expected, bool known)
    {
        // A property the shader does not know reads 0 and reports false, but it can still be set.
        // From then on it counts as present, so HasFloat means "known to the shader or set".
        var material = new Material(shader);
        Assert.Equal(expected, material.GetFloat(property));
        Assert.Equal(known, material.HasFloat(property));

        material.SetFloat(property, 0.75f);
        Assert.Equal(0.75f, material.GetFloat(property));
        Assert.True(material.HasFloat(property));
    }

    [Fact]
    public void Colour_properties_alias_the_main_and_emission_colours()
    {
        var material = new Material(ShaderKind.Lit, Color.Red);
        Assert.Equal(Color.Red, material.GetColor(ShaderProperties.Color));

        // Writing by property name must reach the same storage as emissionColor, color and alpha.
        // A name without such a field, like _Tint, is kept separately, and an unset one reads as
        // Clear.
        material.SetColor(ShaderProperties.EmissionColor, Color.Blue);
        material.SetColor(ShaderProperties.Color, Color.Green.WithAlpha(0.25f));
        material.SetColor("_Tint", Color.Yellow);

        Assert.Equal(Color.Blue, material.emissionColor);
        Assert.Equal(0.25f, material.alpha);
        Assert.Equal(Color.Yellow, material.GetColor("_Tint"));
        Assert.Equal(Color.Clear, material.GetColor("_Unset"));
        Assert.False(material.HasColor("_Unset"));
        Assert.True(new SkyMaterial().HasColor(ShaderProperties.TopColor));
    }

    [Fact]
    public void A_copy_keeps_its_own_properties()
    {
        var original = new Material(ShaderKind.XRay, Color.White) { name = "Skin", renderQueue = 3100 };
        original.SetFloat(ShaderProperties.Mask, 0.5f);
        original.SetVector("_Offset", Vector4.One);

        // The copy is changed after it is made. If both shared one property table, the original's
        // Mask would read 0.1 and not 0.5.
        var copy = new Material(original);
        copy.SetFloat(ShaderProperties.Mask, 0.1f);
        copy.color = Color.Black;

        Assert.Equal(0.5f, original.GetFloat(ShaderProperties.Mask));
        Assert.Equal(Color.White, original.color);
        Assert.Equal((ShaderKind.XRay, 3100, "Skin"), (copy.shader, copy.renderQueue, copy.name));
        Assert.Equal(Vector4.One, copy.GetVector("_Offset"));
    }

    [Fact]
    public void The_render_queue_comes_from_the_shader_until_set()
    {
        var material = new Material(ShaderKind.Lit);
        Assert.Equal(RenderQueues.Geometry, material.renderQueue);
        material.shader = ShaderKind.Transparent;
        Assert.Equal(RenderQueues.Transparent, material.renderQueue);
        Assert.True(material.IsTransparent);
        // The shader is still Transparent here, so IsTransparent has to go by the queue in effect
        // and not by the shader kind.
        material.renderQueue = RenderQueues.Geometry + 10;
        Assert.False(material.IsTransparent);
        // -1 removes the override and brings the shader's queue back; anything lower is refused.
        material.renderQueue = -1;
        Assert.Equal(RenderQueues.Transparent, material.renderQueue);
        Assert.Throws<ArgumentOutOfRangeException>(() => material.renderQueue = -2);
        Assert.Equal(RenderQueues.Background, new SkyMaterial().renderQueue);
    }

    [Fact]
    public void A_renderer_reading_material_gets_its_own_copy()
    {
        using var scene = new RenderScene();
        var shared = new Material(ShaderKind.Lit, Color.White) { name = "Body" };
        var a = scene.AddBox(Vector3.Zero, shared);
        var b = scene.AddBox(Vector3.Zero, shared);

        // Reading material is what makes the copy, and the copy replaces sharedMaterial on this
        // renderer. Later reads return that same copy, while b keeps the shared one.
        a.material!.color = Color.Red;

        Assert.Equal(Color.White, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Same(a.material, a.sharedMaterial);
        Assert.Equal("Body (Instance)", a.sharedMaterial!.name);

        var own = new Material(ShaderKind.Unlit);
        // A material assigned through this property already counts as the renderer's own, so
        // reading it back makes no further copy.
        b.material = own;
        Assert.Same(own, b.material);
    }
}
