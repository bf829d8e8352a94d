using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The gate arch that spans the road, shared by the time-trial checkpoints and the race finish: two posts
/// outside the barriers, a chequered banner high over the lanes and a trigger across the whole road.
/// </summary>
public static class GateModels
{
    public const float Height = 7.5f;
    public const float BannerHeight = 1.4f;
    public const float TriggerDepth = 4f;
    private const float PostX = RoadLayout.BarrierX + 0.9f;
    private const int Squares = 24;

    private static readonly Lazy<Mesh> posts = new(() => new MeshBuilder()
        .BevelledBox(new Vector3(-PostX, Height * 0.5f, 0f), new Vector3(0.8f, Height, 0.8f), 0.12f)
        .BevelledBox(new Vector3(PostX, Height * 0.5f, 0f), new Vector3(0.8f, Height, 0.8f), 0.12f)
        .Build("gate posts"));

    private static readonly Lazy<Mesh> lightSquares = new(() => Chequer(0, banner: true));
    private static readonly Lazy<Mesh> darkSquares = new(() => Chequer(1, banner: true));
    private static readonly Lazy<Mesh> lightStrip = new(() => Chequer(0, banner: false));
    private static readonly Lazy<Mesh> darkStrip = new(() => Chequer(1, banner: false));

    /// <summary>Builds the arch under <paramref name="gate"/> and gives it its trigger across the road.</summary>
    public static void Build(GameObject gate, Color4 postColour)
    {
        var postMaterial = new Material("gate posts", postColour) { EmissionColor = Color4.Lerp(Color4.Black, postColour, 0.35f), Gloss = 0.4f };
        postMaterial.EnableKeyword(Material.EmissionKeyword);
        Part(gate, "Posts", posts.Value, postMaterial);
        Part(gate, "BannerLight", lightSquares.Value, Light());
        Part(gate, "BannerDark", darkSquares.Value, Dark());
        gate.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(PostX * 2f, Height, TriggerDepth),
            Center = new Vector3(0f, Height * 0.5f, 0f),
        });
    }

    /// <summary>A chequered line painted across the road under the arch.</summary>
    public static void RoadStrip(GameObject gate)
    {
        Part(gate, "StripLight", lightStrip.Value, Light());
        Part(gate, "StripDark", darkStrip.Value, Dark());
    }

    private static Material Light() => Glowing("gate light", new Color4(0.96f, 0.96f, 0.96f));

    private static Material Dark() => new("gate dark", new Color4(0.06f, 0.06f, 0.08f));

    private static void Part(GameObject gate, string name, Mesh mesh, Material material) =>
        gate.AddChild(name).AddComponent(new MeshRenderer { Mesh = mesh, Material = material });

    private static Material Glowing(string name, Color4 colour)
    {
        var material = new Material(name, colour) { EmissionColor = Color4.Lerp(Color4.Black, colour, 0.6f) };
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }

    // Two rows of squares, up on the banner or flat on the road; light and dark are separate meshes with their own colour.
    private static Mesh Chequer(int parity, bool banner)
    {
        var mesh = new MeshBuilder();
        var across = banner ? PostX * 2f : RoadLayout.HalfRoadWidth * 2f;
        var width = across / Squares;
        var square = banner ? BannerHeight * 0.5f : width;
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < Squares; i++)
            {
                if ((i + row) % 2 != parity) continue;
                var x = -across * 0.5f + width * (i + 0.5f);
                var centre = banner
                    ? new Vector3(x, Height - square * (row + 0.5f), 0f)
                    : new Vector3(x, 0.03f, square * (row - 0.5f));
                mesh.Box(centre, banner ? new Vector3(width, square, 0.3f) : new Vector3(width, 0.02f, square));
            }
        return mesh.Build((banner ? "gate banner " : "finish strip ") + (parity == 0 ? "light" : "dark"));
    }
}
