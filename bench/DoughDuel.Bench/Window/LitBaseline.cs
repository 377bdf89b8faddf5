using System.Diagnostics;
using System.Numerics;
using DoughDuel.Desktop.Window;
using Raylib_cs;

namespace DoughDuel.Bench.Window;

/// <summary>
/// What the window costs at least for a given number of triangles: one mesh of that many
/// faceted, coloured triangles filling the game view, drawn in one call by a bare shader
/// with one directional light, then shown the way the game shows its frames.
/// </summary>
public sealed unsafe class LitBaseline : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() { fragNormal = vertexNormal; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float light = 0.4 + 0.6 * max(dot(normalize(fragNormal), normalize(vec3(0.35, 1.0, 0.55))), 0.0);
            finalColor = vec4(fragColor.rgb * light, 1.0);
        }
        """;

    // A field 10.2 x 18.2 units seen from 15.6 units above with a 60 degree view fills the 9:16 game view.
    const float FieldWidth = 10.2f, FieldDepth = 18.2f, CameraHeight = 15.6f;

    readonly Mesh mesh;
    readonly Material material;
    readonly Camera3D camera = new(new Vector3(0, CameraHeight, 0), Vector3.Zero, new Vector3(0, 0, -1), 60f, CameraProjection.Perspective);

    public int Triangles { get; }

    public LitBaseline(int triangles)
    {
        Triangles = Math.Max(2, triangles);
        mesh = Build(Triangles);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Draws and shows frames for as long as asked; returns each frame's wall time in milliseconds.</summary>
    public double[] Run(DesktopWindow window, int frames)
    {
        var times = new double[frames];
        var sw = new Stopwatch();
        for (int i = -1; i < frames; i++)
        {
            // One unmeasured frame first: the shader's first use compiles on software GL.
            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode3D(camera);
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            Raylib.EndMode3D();
            window.Present();
            if (i >= 0) times[i] = sw.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    static Mesh Build(int triangles)
    {
        int cells = (triangles + 1) / 2;
        int cols = Math.Max(1, (int)MathF.Round(MathF.Sqrt(cells * FieldWidth / FieldDepth)));
        int rows = (cells + cols - 1) / cols;
        var m = new Mesh(triangles * 3, triangles);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        var positions = new Span<float>(m.Vertices, triangles * 9);
        var normals = new Span<float>(m.Normals, triangles * 9);
        var colours = new Span<byte>(m.Colors, triangles * 12);
        Color[] palette = [new(235, 80, 70, 255), new(250, 205, 70, 255), new(110, 200, 100, 255), new(80, 150, 230, 255), new(250, 240, 220, 255)];
        float dx = FieldWidth / cols, dz = FieldDepth / rows;
        Vector3 Corner(int c, int r) => new(-FieldWidth / 2 + c * dx, 0.15f * MathF.Sin(c * 1.7f + r * 2.3f), -FieldDepth / 2 + r * dz);
        for (int t = 0; t < triangles; t++)
        {
            int cell = t / 2, c = cell % cols, r = cell / cols;
            // Wound so the face looks up at the camera.
            Vector3[] v = t % 2 == 0
                ? [Corner(c, r), Corner(c, r + 1), Corner(c + 1, r)]
                : [Corner(c + 1, r), Corner(c, r + 1), Corner(c + 1, r + 1)];
            var n = Vector3.Normalize(Vector3.Cross(v[1] - v[0], v[2] - v[0]));
            var colour = palette[cell % palette.Length];
            for (int k = 0; k < 3; k++)
            {
                int i = t * 3 + k;
                positions[i * 3] = v[k].X; positions[i * 3 + 1] = v[k].Y; positions[i * 3 + 2] = v[k].Z;
                normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
                colours[i * 4] = colour.R; colours[i * 4 + 1] = colour.G; colours[i * 4 + 2] = colour.B; colours[i * 4 + 3] = 255;
            }
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMesh(mesh);
    }
}
