using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Content.Files;

/// <summary>What a level file leaves out; the designers' reference lists the same values.</summary>
public static class LevelDefaults
{
    public static readonly Color FloorColor = Color.FromHex("#7BD35A");
    public static readonly Color WallColor = Color.FromHex("#E0694E");
    public static readonly Color CrateColor = Color.FromHex("#C98F5B");
    public static readonly Color BoulderColor = Color.FromHex("#8E8E93");
    public static readonly Vector2 CrateSize = Vector2.One;
    public static readonly Color BackdropColor = Color.FromHex("#FBEBCB");

    /// <summary>The frame the camera shows, where a level has no editor box to say otherwise.</summary>
    public static readonly EditorBoxDefinition Frame = new(new Vector2(0f, 1f), new Vector2(16f, 14f));

    public const float BoulderRadius = 0.5f;
    public const float PropMass = 1f;
    public const float CharacterSpeed = 5f;
    public const MovingDirection CharacterDirection = MovingDirection.RIGHT;
    public const float PinLength = 3f;
    public const float PinSpeed = 2f;
    public const float HintSize = 64f;
    public const float DragSeconds = 0.4f;
    public const int MateLook = 2;
    public const float PoliceSpeed = 2f;
    public const float AttackRange = 1.5f;
    public const float TrapWidth = 1.5f;
    public const float JumpInDistance = 2f;
    public const int DoorRequired = 1;
    public const float WallPower = HazardTemplates.BrickWallPower;
    public const float WallRadius = HazardTemplates.BrickWallRadius;
    public const float WallUpwards = HazardTemplates.BrickWallUpwards;
    public const float BrickWidth = 0.6f;
    public const float BrickHeight = 0.3f;
    public const MovingDirection PoliceDirection = MovingDirection.LEFT;

    /// <summary>What an officer watches: a box reaching ahead of it, as tall as a character and a little more.</summary>
    public static readonly Vector2 PoliceWatch = new(7f, 2.4f);

    public static readonly Vector2 ZoneSize = new(1f, 2f);

    /// <summary>Around a standing character, a little wider than its body, so the hero frees it on reaching it.</summary>
    public static readonly Vector2 RescueArea = new(1.6f, 2.2f);
}
