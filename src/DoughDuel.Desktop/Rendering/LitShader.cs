using System.Numerics;
using DoughDuel.Platform.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Material = DoughDuel.Platform.Rendering.Material;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// The world's one look: per-vertex colour x material colour x texture (with offset and
/// scale), lit by one directional light with a soft wrap so shadowed sides stay bright,
/// plus up to four point lights. <c>ambient</c> is the share of brightness the light cannot
/// take away; unlit materials skip the light. The light is worked out per vertex: the art
/// is faceted, so a face's corners share its normal and light it alike, and a CPU
/// rasteriser spends most of a frame on per-pixel work. One source builds four variants:
/// plain (model matrix uniform) or instanced (model matrix per instance), with or without
/// a texture (untextured pieces skip the texture read).
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        uniform vec4 texTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform float lit;
        uniform int pointCount;
        uniform vec4 pointPos[4];
        uniform vec3 pointColor[4];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        const float wrap = 0.4;
        float soft(vec3 n, vec3 toLight) { return clamp((dot(n, toLight) + wrap) / (1.0 + wrap), 0.0, 1.0); }
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            mat4 model = matModel;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            // Inverse-transpose of rotation x scale without a matrix inverse per vertex.
            mat3 m = mat3(model);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / max(s2, vec3(1e-8))));
            vec3 light = lightColor * soft(n, -lightDir);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toL = pointPos[i].xyz - world.xyz;
                float d = length(toL);
                float att = clamp(1.0 - d / max(pointPos[i].w, 0.001), 0.0, 1.0);
                light += pointColor[i] * att * att * soft(n, toL / max(d, 1e-4));
            }
            vec3 shade = mix(vec3(1.0), mix(light, vec3(1.0), ambient), lit);
            fragColor = vec4(vertexColor.rgb * shade, vertexColor.a);
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
        }
        """;

    const string FragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        #else
            finalColor = fragColor * colDiffuse;
        #endif
        }
        """;

    public sealed class Variant
    {
        public Shader Shader;
        public RlMaterial Material;
        internal int TexTransform, LightDir, LightColor, Ambient, Lit, PointCount, PointPos, PointColor;
    }

    readonly Variant[] variants;

    /// <summary>True when every variant compiled.</summary>
    public bool Valid { get; }

    public LitShader()
    {
        variants = [Build(false, false), Build(true, false), Build(false, true), Build(true, true)];
        Valid = variants.All(v => v.Shader.Id != Rlgl.GetShaderIdDefault());
    }

    /// <summary>The variant for a draw: one piece or many instances, with a texture or without.</summary>
    public Variant For(bool instanced, bool textured) => variants[(instanced ? 1 : 0) + (textured ? 2 : 0)];

    static Variant Build(bool instanced, bool textured)
    {
        string vs = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + VertexBody;
        string fs = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + FragmentBody;
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new Variant
        {
            Shader = shader,
            Material = material,
            TexTransform = Raylib.GetShaderLocation(shader, "texTransform"),
            LightDir = Raylib.GetShaderLocation(shader, "lightDir"),
            LightColor = Raylib.GetShaderLocation(shader, "lightColor"),
            Ambient = Raylib.GetShaderLocation(shader, "ambient"),
            Lit = Raylib.GetShaderLocation(shader, "lit"),
            PointCount = Raylib.GetShaderLocation(shader, "pointCount"),
            PointPos = Raylib.GetShaderLocation(shader, "pointPos"),
            PointColor = Raylib.GetShaderLocation(shader, "pointColor"),
        };
    }

    /// <summary>Sets the scene's lights on every variant (once per camera).</summary>
    public void SetLights(SceneLights lights)
    {
        foreach (var v in variants)
        {
            Raylib.SetShaderValue(v.Shader, v.LightDir, lights.Direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.LightColor, lights.Color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.PointCount, lights.PointCount, ShaderUniformDataType.Int);
            if (lights.PointCount == 0) continue;
            Raylib.SetShaderValueV(v.Shader, v.PointPos, lights.PointPositions, ShaderUniformDataType.Vec4, lights.PointCount);
            Raylib.SetShaderValueV(v.Shader, v.PointColor, lights.PointColors, ShaderUniformDataType.Vec3, lights.PointCount);
        }
    }

    /// <summary>Readies a variant for one material; the texture is the GPU copy or raylib's white default.</summary>
    public RlMaterial Prepare(Variant v, Material material, Raylib_cs.Texture2D texture)
    {
        var c = material.color;
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(MeshData.ToByte(c.r), MeshData.ToByte(c.g), MeshData.ToByte(c.b), MeshData.ToByte(c.a));
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var tt = new Vector4(material.mainTextureScale, material.mainTextureOffset.X, material.mainTextureOffset.Y);
        Raylib.SetShaderValue(v.Shader, v.TexTransform, tt, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(v.Shader, v.Ambient, Math.Clamp(material.ambient, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(v.Shader, v.Lit, material.shading == ShadingMode.Unlit ? 0f : 1f, ShaderUniformDataType.Float);
        return v.Material;
    }

    public void Dispose()
    {
        foreach (var v in variants)
        {
            // The material's maps point at cached textures; let the cache free those.
            v.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture;
            Raylib.UnloadMaterial(v.Material);
        }
    }

    public static Raylib_cs.Texture2D DefaultTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };
}

/// <summary>The lights one camera's draw uses: the first directional light (or a soft default
/// from above) and up to four point lights. One instance is filled again for every camera.</summary>
public sealed class SceneLights
{
    static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    public Vector3 Direction = DefaultDirection;
    public Vector3 Color = Vector3.One;
    public int PointCount;
    public readonly Vector4[] PointPositions = new Vector4[LitShader.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[LitShader.MaxPointLights];

    public void Fill(IReadOnlyList<Light> lights)
    {
        Direction = DefaultDirection;
        Color = Vector3.One;
        PointCount = 0;
        bool haveSun = false;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.IsDestroyed) continue;
            var rgb = new Vector3(l.color.r, l.color.g, l.color.b) * Math.Max(0f, l.intensity);
            if (l.type == LightType.Directional)
            {
                if (haveSun) continue;
                haveSun = true;
                var f = l.transform.forward;
                Direction = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Direction;
                Color = rgb;
            }
            else if (PointCount < LitShader.MaxPointLights)
            {
                PointPositions[PointCount] = new Vector4(l.transform.position, Math.Max(0.001f, l.range));
                PointColors[PointCount++] = rgb;
            }
        }
    }
}
