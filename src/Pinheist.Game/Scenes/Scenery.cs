using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.UI;

namespace Pinheist.Game.Scenes;

/// <summary>
/// What every scene of the world is set with: the camera and the sun, boxes to look at, solid ones that
/// both kinds of physics stand on, and texts on the screen.
/// </summary>
public static class Scenery
{
    /// <summary>A perspective camera looking along +z at the level, and a sun from the upper left and in front.</summary>
    public static void CameraAndSun(Vector3 cameraPosition, float fieldOfView, Color sky)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = cameraPosition;
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.BackgroundColor = sky;
        });

        Sun();
    }

    /// <summary>The camera group a level is seen through, as in the game-play scene, and the sun.</summary>
    public static GameObject CameraGroup(Vector3 position, Color sky)
    {
        var group = new GameObject("Main Camera Group");
        group.Transform.Position = position;
        new GameObject("Main Camera", group.Transform) { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c =>
        {
            c.FieldOfView = GamePlayScene.FieldOfView;
            c.BackgroundColor = sky;
            c.FarClipPlane = 200f;
        });
        Sun();
        return group;
    }

    /// <summary>The object "SYSTEM" with a game manager that plays <paramref name="level"/> whatever the stored level is, and the level manager.</summary>
    public static GameObject LevelSystem(Template level, GameObject cameraGroup)
    {
        var system = new GameObject(GameManager.SystemObjectName);
        system.AddComponent<GameManager>(g =>
        {
            g.gameConfig = new GameConfig { debugLevel = level };
            g.mainCameraGroup = cameraGroup;
        });
        system.AddComponent<LevelManager>();
        return system;
    }

    /// <summary>The sun: faces towards the player come out bright, and left sides lit more than right ones.</summary>
    public static void Sun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(33f, 25f, 0f);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = new Color(1f, 0.97f, 0.9f);
            l.Intensity = 0.6f;
            l.AmbientColor = new Color(0.57f, 0.59f, 0.66f);
        });
    }

    /// <summary>A canvas for a scene's labels and controls, over the world.</summary>
    public static Transform Canvas(string name = "Canvas") => new GameObject(name).AddComponent<Canvas>().Transform;

    /// <summary>A line of text centred at the top of the canvas, <paramref name="top"/> reference pixels down from its upper edge.</summary>
    public static Label Text(Transform canvas, string name, string text, float size, float top, Color color, bool shadow)
    {
        var label = Label.On(RectTransform.Pinned(name, canvas, Anchors.Top, new Vector2(0f, -top), new Vector2(1040f, size * 1.3f)), text, size, color, TextAnchor.UpperCenter);
        if (shadow)
        {
            label.ShadowColor = new Color(0.05f, 0.1f, 0.2f, 0.35f);
            label.ShadowOffset = new Vector2(size * 0.025f, -size * 0.05f);
        }

        return label;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, Color color, Transform? parent = null, Vector3? eulerAngles = null, PrimitiveShape shape = PrimitiveShape.Cube) =>
        Shapes.Part(parent, name, shape, position, size, color, eulerAngles);

    /// <summary>A static box that 2D bodies collide with and loose 3D pieces land on.</summary>
    public static GameObject Solid(string name, Vector3 position, Vector2 size, Color color, float depth) =>
        Shapes.Solid(null, name, position, size, depth, color, with3DCollider: true);
}
