using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>One compiled built-in shader, the raylib material DrawMesh needs to use it, and its uniform locations.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private RlMaterial material;

    private ShaderProgram(string name, RlMaterial material)
    {
        Name = name;
        this.material = material;
        var shader = material.Shader;
        BaseColor = Raylib.GetShaderLocation(shader, "baseColor");
        Emission = Raylib.GetShaderLocation(shader, "emission");
        ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        FogMode = Raylib.GetShaderLocation(shader, "fogMode");
        FogParams = Raylib.GetShaderLocation(shader, "fogParams");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        LightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        AmbientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        GroundAmbientColor = Raylib.GetShaderLocation(shader, "groundAmbientColor");
        Rim = Raylib.GetShaderLocation(shader, "rim");
        Specular = Raylib.GetShaderLocation(shader, "specular");
        Shininess = Raylib.GetShaderLocation(shader, "shininess");
        FresnelPower = Raylib.GetShaderLocation(shader, "fresnelPower");
        Mask = Raylib.GetShaderLocation(shader, "mask");
        GlowColor = Raylib.GetShaderLocation(shader, "glowColor");
        CrackOpen = Raylib.GetShaderLocation(shader, "crackOpen");
        TopColor = Raylib.GetShaderLocation(shader, "topColor");
        HorizonColor = Raylib.GetShaderLocation(shader, "horizonColor");
        BottomColor = Raylib.GetShaderLocation(shader, "bottomColor");
        SunColor = Raylib.GetShaderLocation(shader, "sunColor");
        SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        SunCos = Raylib.GetShaderLocation(shader, "sunCos");
    }

    public string Name { get; }
    public RlMaterial Material => material;

    public int BaseColor { get; }
    public int Emission { get; }
    public int ViewPosition { get; }
    public int FogMode { get; }
    public int FogParams { get; }
    public int FogColor { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int AmbientColor { get; }
    public int GroundAmbientColor { get; }
    public int Rim { get; }
    public int Specular { get; }
    public int Shininess { get; }
    public int FresnelPower { get; }
    public int Mask { get; }
    public int GlowColor { get; }
    public int CrackOpen { get; }
    public int TopColor { get; }
    public int HorizonColor { get; }
    public int BottomColor { get; }
    public int SunColor { get; }
    public int SunDirection { get; }
    public int SunCos { get; }

    /// <summary>Compiles the sources; raylib falls back to its default shader on error, which is reported here instead.</summary>
    public static ShaderProgram Load(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // The default shader's id has to be tested as well as 0, since a failed compile can come
        // back as a working shader that draws the wrong thing. Throwing here, before the material
        // is loaded, leaves no material to free.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; raylib's log has the GLSL errors.");
        // The default material brings the texture maps DrawMesh expects; only its shader is
        // replaced.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new ShaderProgram(name, material);
    }

    /// <summary>True between <see cref="Use"/> and <see cref="Release"/>.</summary>
    public bool InUse { get; private set; }

    /// <summary>
    /// Binds the program for the draws that follow (<see cref="MeshDraw"/>); until <see cref="Release"/>, a value set
    /// goes straight to it. Nothing else may bind a program meanwhile: raylib's DrawMesh and its batch unbind it.
    /// </summary>
    public void Use()
    {
        Rlgl.EnableShader(material.Shader.Id);
        InUse = true;
    }

    public void Release()
    {
        if (!InUse) return;
        InUse = false;
        Rlgl.DisableShader();
    }

    public void Set(int location, float value) => Set(location, &value, ShaderUniformDataType.Float);

    public void Set(int location, int value) => Set(location, &value, ShaderUniformDataType.Int);

    public void Set(int location, Vector3 value) => Set(location, &value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector4 value) => Set(location, &value, ShaderUniformDataType.Vec4);

    private void Set(int location, void* value, ShaderUniformDataType type)
    {
        if (location < 0) return;
        // Bound: set it in place. Otherwise raylib binds the program for the one value.
        if (InUse) Rlgl.SetUniform(location, value, (int)type, 1);
        else Raylib.SetShaderValueV(material.Shader, location, value, type, 1);
    }

    /// <summary>Unloads the shader together with its material.</summary>
    public void Dispose() => Raylib.UnloadMaterial(material);
}
