/*
 * Checks that a view's fingerprint stays the same while nothing changes and differs once something
 * the picture depends on does. The nested View builds a small scene, and its Signature gathers
 * lights and renderers afresh before hashing them with the camera. Each theory row takes a
 * signature, applies one named change and takes another.
 */
using System.Numerics;
using DoughDuel.Desktop.Rendering;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Desktop;

public class ViewSignatureTests
{
    /// <summary>A camera looking at one piece under a sun, as the rival's view looks at its pizza.</summary>
    sealed class View
    {
        /// <summary>
        /// Set by an initializer, so the engine exists before the constructor creates its game
        /// objects.
        /// </summary>
        public readonly Engine Engine = new(1);
        public readonly Camera Camera;
        public readonly MeshRenderer Piece;
        public readonly Mesh Mesh;
        public readonly Light Sun;
        readonly DrawList list = new();
        readonly SceneLights lights = new();

        public View()
        {
            Camera = new GameObject("cam").AddComponent<Camera>();
            Camera.transform.position = new Vector3(0, 0, -5);
            Mesh = new Mesh("piece") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
            var go = new GameObject("piece");
            go.AddComponent<MeshFilter>().sharedMesh = Mesh;
            Piece = go.AddComponent<MeshRenderer>();
            Piece.sharedMaterial = new Material("m", Color.red) { mainTexture = new Texture2D(2, 2) };
            Sun = new GameObject("sun").AddComponent<Light>();
            Sun.type = LightType.Directional;
        }

        /// <summary>
        /// Lights and draw list are refilled from the engine on each call, so a change made between
        /// two calls is seen. The list is reused, and is emptied once the fingerprint has been
        /// taken.
        /// </summary>
        public int Signature()
        {
            lights.Fill(Engine.Rendering.Lights);
            list.Build(Engine.Rendering.Renderers, Camera.cullingMask, Camera.transform.position, Camera.transform.forward);
            int s = ViewSignature.Of(Camera, 1f, lights, list);
            list.Clear();
            return s;
        }
    }

    /// <summary>
    /// Evaluated when read, by which time the dictionary declared below is filled; a static field
    /// initialized at this place would still find it null. Only the names become test data, and the
    /// test looks up the action by name.
    /// </summary>
    public static TheoryData<string> Changes => new(Change.Keys);

    static readonly Dictionary<string, Action<View>> Change = new()
    {
        ["the piece moves"] = v => v.Piece.transform.position += new Vector3(0.01f, 0, 0),
        ["the piece's mesh is written in place"] = v => v.Mesh.SetVertices([Vector3.Zero, Vector3.UnitY, new Vector3(1.5f, 0, 0)]),
        ["the piece's colour changes"] = v => v.Piece.sharedMaterial!.color = Color.white,
        ["the piece's texture is repainted"] = v =>
        {
            // The material keeps the same texture object, so comparing references would miss this
            // change; the fingerprint has to follow the texture's content.
            v.Piece.sharedMaterial!.mainTexture!.SetPixel(0, 0, Color.white);
            v.Piece.sharedMaterial.mainTexture.Apply();
        },
        ["a new piece comes into view"] = v => Instantiate(v.Piece.gameObject),
        ["the sun turns"] = v => v.Sun.transform.eulerAngles = new Vector3(30, 10, 0),
        ["the camera moves"] = v => v.Camera.transform.position += new Vector3(0, 0.01f, 0),
        ["the camera zooms"] = v => v.Camera.fieldOfView = 40f,
        ["the background changes"] = v => v.Camera.backgroundColor = Color.white,
    };

    static void Instantiate(GameObject go) => EngineObject.Instantiate(go);

    [Fact]
    public void An_unchanged_view_keeps_its_fingerprint()
    {
        var v = new View();
        int first = v.Signature();
        // Guards the theory below, which a fingerprint that differed on every call would pass
        // without noticing any change.
        Assert.Equal(first, v.Signature());
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_the_picture_is_drawn_from_changes_the_fingerprint(string change)
    {
        var v = new View();
        int before = v.Signature();
        Change[change](v);
        Assert.NotEqual(before, v.Signature());
    }
}
