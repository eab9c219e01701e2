/*
 * Holds the GLSL text that ShaderProgram.Load compiles, built by constant concatenation.
 * SurfaceInputs supplies the header, inputs and fog, LitInputs adds the lighting function, and
 * each fragment constant appends its own main. SurfaceVertex feeds the fragments built on
 * SurfaceInputs, so its out names and types must match the in declarations there; the sky pair
 * stands apart and shares only skyDirection. Uniform names must equal the strings ShaderProgram
 * looks up: a missing name gives location -1, and Set then skips the value without an error.
 */
namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>
/// GLSL 330 sources of the built-in shaders. Attribute and matrix names are raylib's defaults, so DrawMesh binds
/// them; everything else is set by the renderer once per camera (light, ambient, fog) or per material.
/// </summary>
internal static class ShaderSource
{
    /// <summary>
    /// Position and normal leave in world space, where the fragment stage measures light and eye
    /// direction. The w of 1.0 lets translation move the position, while 0.0 keeps it out of the
    /// normal. Normals are not normalized here because interpolation would shorten them again.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Must come first in a concatenation, since #version has to precede other GLSL code. In
    /// applyFog, visible is the share of the surface's own colour kept: with mode 1, start 10, end
    /// 50 and distance 20 it is 30 / 40 = 0.75. An end not beyond start becomes a hard cut at end,
    /// which avoids dividing by zero. Modes other than 0, 1 and 2 take the squared exponential.
    /// </summary>
    private const string SurfaceInputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 viewPosition;
        uniform int fogMode;
        uniform vec3 fogParams;
        uniform vec3 fogColor;
        out vec4 finalColor;

        // Same formulas as RenderSettings.FogVisibility: fogParams is (start, end, density).
        vec3 applyFog(vec3 color, float distance)
        {
            if (fogMode == 0) return color;
            float visible;
            if (fogMode == 1)
                visible = fogParams.y > fogParams.x ? (fogParams.y - distance) / (fogParams.y - fogParams.x) : (distance < fogParams.y ? 1.0 : 0.0);
            else if (fogMode == 2)
                visible = exp(-fogParams.z * distance);
            else
            {
                float d = fogParams.z * distance;
                visible = exp(-d * d);
            }
            return mix(fogColor, color, clamp(visible, 0.0, 1.0));
        }

        """;

    // The directional light, a hemisphere ambient (the sky's colour from above, the ground's from below), a Blinn-Phong
    // highlight and a rim of light along the outline, shared by the lit surfaces.
    private const string LitInputs = SurfaceInputs + """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 groundAmbientColor;
        uniform float specular;
        uniform float shininess;
        uniform float rim;

        // n: the unit normal; v: the unit vector to the eye.
        vec3 shadeLit(vec4 albedo, vec3 n, vec3 v)
        {
            vec3 toLight = -lightDirection;
            float ndl = dot(n, toLight);
            // Mostly Lambert, with a little wrap so the side away from the light keeps its shape.
            float diffuse = 0.8 * max(ndl, 0.0) + 0.2 * (ndl * 0.5 + 0.5);
            vec3 h = normalize(toLight + v);
            float highlight = ndl > 0.0 ? pow(max(dot(n, h), 0.0), shininess) * specular : 0.0;
            vec3 ambient = mix(groundAmbientColor, ambientColor, n.y * 0.5 + 0.5);
            // The rim: sky and sun light along the edges that face away from the eye, so the shape stands out from what is behind it.
            float edge = 1.0 - max(dot(n, v), 0.0);
            vec3 rimLight = (ambientColor + lightColor * 0.6) * (edge * edge * edge) * rim;
            return albedo.rgb * (ambient + lightColor * diffuse) + lightColor * highlight + rimLight + emission;
        }

        """;

    /// <summary>
    /// One distance serves both the eye vector and the fog; the 1e-5 floor prevents a division by
    /// zero when the eye touches the surface. Fog comes after shading, so highlights and emission
    /// fade too, while alpha is left alone.
    /// </summary>
    public const string LitFragment = LitInputs + """
        void main()
        {
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec4 albedo = baseColor * fragColor;
            vec3 color = shadeLit(albedo, normalize(fragNormal), toEye / max(distance, 1e-5));
            finalColor = vec4(applyFog(color, distance), albedo.a);
        }
        """;

    /// <summary>
    /// Here fragTexCoord.x carries crack strength, 1 on the line and 0 away from it. A mask of 0.04
    /// already gives heat 0.2; full heat dims the lit colour to 40% before adding glow. The fissure
    /// starts at crack 0.7 and is complete at 0.92. The local rim hides the uniform of that name in
    /// main only; shadeLit still reads the uniform.
    /// </summary>
    public const string BoneFragment = LitInputs + """
        uniform float mask;
        uniform float crackOpen;
        uniform vec3 glowColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 1e-5);
            vec4 albedo = baseColor * fragColor;
            vec3 color = shadeLit(albedo, n, v);
            // The crack glows white-hot at its line and red along the bone; the rim keeps the glowing bone's outline.
            // The square root lets a crack that has barely begun already show.
            float heat = sqrt(clamp(mask, 0.0, 1.0));
            float crack = clamp(fragTexCoord.x, 0.0, 1.0);
            float rim = pow(1.0 - abs(dot(n, v)), 2.0);
            float line = crack * crack;
            vec3 glow = glowColor * (0.55 + 0.9 * rim) + mix(glowColor, vec3(1.0, 0.9, 0.55), line) * 2.5 * line;
            // Once open, the crack stays a dark fissure across the bone after the glow has gone.
            float fissure = clamp(crackOpen, 0.0, 1.0) * smoothstep(0.7, 0.92, crack);
            color = color * (1.0 - 0.6 * heat) * (1.0 - 0.85 * fissure) + glow * heat;
            finalColor = vec4(applyFog(color, distance), albedo.a);
        }
        """;

    /// <summary>
    /// Reads no normal and no light uniforms, but still needs viewPosition for the fog distance.
    /// </summary>
    public const string UnlitFragment = SurfaceInputs + """
        void main()
        {
            vec4 albedo = baseColor * fragColor;
            finalColor = vec4(applyFog(albedo.rgb + emission, length(viewPosition - fragPosition)), albedo.a);
        }
        """;

    /// <summary>
    /// The abs makes back faces shade like front ones. Facing 0.5 with fresnelPower 2 gives rim
    /// 0.25, so an albedo alpha of 0.2 rises to 0.4 before mask scales it; mask 0 hides everything.
    /// Keep fresnelPower above zero, as pow(0, 0) is undefined in GLSL.
    /// </summary>
    public const string XRayFragment = SurfaceInputs + """
        uniform float fresnelPower;
        uniform float mask;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            float facing = abs(dot(n, toEye / max(distance, 1e-5)));
            float rim = pow(1.0 - facing, fresnelPower);
            vec4 albedo = baseColor * fragColor;
            vec3 color = albedo.rgb * (0.6 + 0.9 * rim) + emission;
            float alpha = mix(albedo.a, 1.0, rim) * clamp(mask, 0.0, 1.0);
            finalColor = vec4(applyFog(color, distance), alpha);
        }
        """;

    /// <summary>
    /// Expects uvs running 0 to 1 across the quad, remapped to -1 to 1 around its centre. Halfway
    /// out, soft is 0.75 and alpha is scaled by 0.5625; the corners reach zero. Discarding
    /// near-invisible fragments also keeps them from writing depth.
    /// </summary>
    public const string ParticleFragment = SurfaceInputs + """
        void main()
        {
            vec2 c = fragTexCoord * 2.0 - 1.0;
            float soft = clamp(1.0 - dot(c, c), 0.0, 1.0);
            vec4 albedo = baseColor * fragColor;
            float alpha = albedo.a * soft * soft;
            if (alpha < 0.004) discard;
            finalColor = vec4(applyFog(albedo.rgb + emission, length(viewPosition - fragPosition)), alpha);
        }
        """;

    /// <summary>
    /// The untransformed vertex position serves as the view direction, so the mesh must surround
    /// its own origin, and rotating the model does not change which colours its vertices get.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 skyDirection;
        void main()
        {
            skyDirection = vertexPosition;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            // Depth w/w = 1 puts the sphere on the far plane whatever its size; drawn last with a less-or-equal test, it fills only what is left.
            gl_Position = p.xyww;
        }
        """;

    /// <summary>
    /// Both gradient branches meet at horizonColor, and negating d.y keeps the pow base
    /// non-negative. sunCos is the cosine of the sun's angular radius: 0.99 gives size 0.01 and a
    /// disc edge blended from 0.988 to 0.992. A value of 1 or more skips the sun and the division
    /// by size. sunDirection is a unit vector towards the sun, unlike lightDirection, which points
    /// away from the light.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 skyDirection;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 sunColor;
        uniform vec3 sunDirection;
        uniform float sunCos;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(skyDirection);
            vec3 color = d.y >= 0.0 ? mix(horizonColor, topColor, pow(d.y, 0.6)) : mix(horizonColor, bottomColor, pow(-d.y, 0.4));
            if (sunCos < 1.0)
            {
                float s = dot(d, sunDirection);
                float size = 1.0 - sunCos;
                float disc = smoothstep(sunCos - size * 0.2, sunCos + size * 0.2, s);
                float glow = exp((s - 1.0) / (size * 5.0)) * 0.4;
                color += sunColor * (disc + glow);
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
