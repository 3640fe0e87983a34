/*
 * Turns a level definition into a live object tree. Build makes an inactive root with the Level
 * component, then hands each section of the definition to a helper that creates objects under that
 * root, either directly through Placed or through the template classes. The helpers share no state
 * except the parent transform, and fall back to numbered names for most elements without an id.
 * Two ordering rules hold it together: pins must exist before hints, which look them up by name,
 * and the root is activated only after everything is in place.
 */
using System.Globalization;
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// Builds the object tree of a level from its definition: a root named like its template with the
/// <see cref="Level"/>, and every element as a direct child named by its id, in the order of the file.
/// Solids stand on the z = 0 plane with some depth, so the lit 3D look and the 3D pieces of later
/// elements have something to land on.
/// </summary>
public static class LevelBuilder
{
    public const string MainCharacterName = "Main Character";
    public const string EditorBoxName = "Editor Box";
    public const string BackdropName = "Backdrop";

    /// <summary>How deep solids reach along z, centred on the level's plane.</summary>
    public const float SolidDepth = 2f;

    private const float EditorBoxDepth = 0.02f;
    private const float BackdropDepth = 0.2f;

    // How far behind itself an officer's default watch area reaches, so a character right at its back is seen too.
    private const float PoliceWatchBehind = 1f;

    private static readonly Color EditorBoxColor = new(1f, 0f, 1f, 0.15f);

    /// <summary>
    /// The lambda captures the definition rather than a built tree, so Build reads the level's
    /// values when the template's factory runs, not at registration.
    /// </summary>
    public static Template Register(LevelDefinition level) => Templates.Register(level.TemplateName, () => Build(level));

    public static GameObject Build(LevelDefinition level)
    {
        var root = new GameObject(level.TemplateName);

        // Built inactive, so that every element's creation runs once the tree is whole and the level's fields are set.
        root.SetActive(false);
        var component = root.AddComponent<Level>();
        var parent = root.Transform;
        Backdrop(parent, level);
        Solids(parent, level.Floors, "Floor");
        Solids(parent, level.Walls, "Wall");
        // Crates and boulders share one index, so a crate, a boulder and a crate without ids
        // become "Crate 1", "Boulder 2" and "Crate 3".
        for (var i = 0; i < level.Props.Count; i++)
        {
            Prop(parent, level.Props[i], i);
        }

        foreach (var marker in level.Markers)
        {
            Point(parent, marker.Id, marker.At);
        }

        component.type = level.Type;
        component.frame = LevelFrame.Of(level);
        component.requireCharacterAmountToCompleteJobPower = level.RequiredPushers;
        for (var i = 0; i < level.PushingPositions.Count; i++)
        {
            // Each pushing position becomes an empty child, and the Level keeps its transform in
            // the order of the definition.
            component.targetPositionsWhileDoingTargetPower.Add(Point(parent, Numbered("Pushing Position", i), level.PushingPositions[i]).Transform);
        }

        // Without an editor box the component's field is left untouched, although the backdrop
        // still gets a size from the default frame.
        if (level.EditorBox is { } box)
        {
            component.editorBox = EditorBox(parent, box);
        }

        for (var i = 0; i < level.Pins.Count; i++)
        {
            Pin(parent, level.Pins[i], i);
        }

        MainCharacter(parent, level.MainCharacter);
        for (var i = 0; i < level.Mates.Count; i++)
        {
            Mate(parent, level.Mates[i], i);
        }

        World(parent, level);
        Targets(parent, level);
        for (var i = 0; i < level.Hints.Count; i++)
        {
            var hint = level.Hints[i];
            var built = HintTemplates.Build(parent, hint.Id ?? Numbered("Hint", i), hint.Text, hint.At, hint.Size);
            if (hint.FadesAfter is { } pin)
            {
                // The search runs while the root is still inactive, hence includeInactive. It sees
                // only pins built by the loop above, takes the first whose name matches, and
                // leaves fadesAfter null when none does.
                built.GetComponent<Tutorial>()!.fadesAfter = parent.GetComponentsInChildren<Pin>(includeInactive: true).FirstOrDefault(p => p.Name == pin);
            }
        }

        root.SetActive(true);
        return root;
    }

    private static void Solids(Transform parent, IReadOnlyList<SolidDefinition> solids, string kind)
    {
        for (var i = 0; i < solids.Count; i++)
        {
            var s = solids[i];
            var go = Placed(parent, s.Id ?? Numbered(kind, i), s.At, s.Angle);
            // The tag follows the definition's Ground flag and not the kind, so a wall can be
            // ground and a floor need not be.
            if (s.Ground)
            {
                go.Tag = Tags.Ground;
            }

            // The 2D collider is what the Rigidbody2D props collide with. The 3D one has the same
            // footprint, with a depth of 2 that spans z from -1 to 1.
            go.AddComponent<BoxCollider2D>(c => c.Size = s.Size);
            go.AddComponent<BoxCollider>(c => c.Size = new Vector3(s.Size, SolidDepth));
            Shapes.Look(go, PrimitiveShape.Cube, new Vector3(s.Size, SolidDepth), s.Color);
        }
    }

    private static void Prop(Transform parent, PropDefinition prop, int index)
    {
        var kind = prop is BoulderDefinition ? "Boulder" : "Crate";
        var go = Placed(parent, prop.Id ?? Numbered(kind, index), prop.At, prop.Angle);
        go.AddComponent<Rigidbody2D>(b =>
        {
            b.BodyType = RigidbodyType2D.Dynamic;
            b.Mass = prop.Mass;
        });
        // A new kind of prop needs its own case here and a name above: otherwise it would get a
        // body with no collider or look, and be called "Crate" when it has no id.
        switch (prop)
        {
            case CrateDefinition crate:
                go.AddComponent<BoxCollider2D>(c => c.Size = crate.Size);
                // The depth is the shorter side, so a 3 by 1 crate is 1 deep and stays within the
                // depth of the solids unless both sides exceed 2.
                Shapes.Look(go, PrimitiveShape.Cube, new Vector3(crate.Size, MathF.Min(crate.Size.X, crate.Size.Y)), crate.Color);
                break;
            case BoulderDefinition boulder:
                go.AddComponent<CircleCollider2D>(c => c.Radius = boulder.Radius);
                Shapes.Look(go, PrimitiveShape.Sphere, new Vector3(boulder.Radius * 2f), boulder.Color);
                break;
        }
    }

    // The back wall of the room the level is, down to the ground's top, so the sky shows only around the building.
    private static void Backdrop(Transform parent, LevelDefinition level)
    {
        var frame = level.EditorBox ?? LevelDefaults.Frame;
        // Takes the higher of the frame's lower edge and the underside of the lowest floor,
        // ignoring floor angles. With a frame centred at y 0 and 20 high, and one floor at y -6
        // and 2 high, that is max(-10, -7) = -7, so the wall runs from -7 to 10. The count is
        // checked first because Min throws on an empty list of floats.
        var bottom = level.Floors.Count > 0 ? MathF.Max(frame.Center.Y - (frame.Size.Y / 2f), level.Floors.Min(f => f.At.Y - (f.Size.Y / 2f))) : frame.Center.Y - (frame.Size.Y / 2f);
        var top = frame.Center.Y + (frame.Size.Y / 2f);
        var go = Placed(parent, BackdropName, new Vector2(frame.Center.X, (top + bottom) / 2f), 0f);
        // Replaces the z of 0 that Placed gave. The centre lands at 1 + 0.1 = 1.1, which puts the
        // near face at z = 1, flush with the back of the solids.
        go.Transform.LocalPosition = new Vector3(frame.Center.X, (top + bottom) / 2f, (SolidDepth / 2f) + (BackdropDepth / 2f));
        Shapes.Look(go, PrimitiveShape.Cube, new Vector3(frame.Size.X, top - bottom, BackdropDepth), level.Backdrop);
    }

    private static GameObject EditorBox(Transform parent, EditorBoxDefinition box)
    {
        var go = Placed(parent, EditorBoxName, box.Center, 0f);

        // Behind the level, so that shown in a tool it frames the level rather than covering it.
        go.Transform.LocalPosition = new Vector3(box.Center, SolidDepth / 2f);
        Shapes.Look(go, PrimitiveShape.Cube, new Vector3(box.Size, EditorBoxDepth), EditorBoxColor);
        return go;
    }

    private static void MainCharacter(Transform parent, MainCharacterSlot slot)
    {
        var go = CharacterTemplates.MainCharacter(MainCharacterName, CharacterSkins.Placeholder, c =>
        {
            c.currentMovingDirection = slot.Direction;
            c.allowMovingAtStart = slot.MoveAtStart;
            c.defaultSpeed = slot.Speed;
        }, parent);
        go.Transform.LocalPosition = new Vector3(slot.At, 0f);
    }

    private static void Pin(Transform parent, PinDefinition pin, int index)
    {
        // The longer leg of the travel decides the axis: from (0, 0) to (3, -4) is VERTICAL, as 3
        // is less than 4. Ties, including a pin whose two points coincide, give HORIZONTAL.
        var axis = MathF.Abs(pin.To.X - pin.At.X) >= MathF.Abs(pin.To.Y - pin.At.Y) ? PinDynamicType.HORIZONTAL : PinDynamicType.VERTICAL;
        // The kind is tested before the key flag, so a dynamic or moving pin keeps its own type
        // even when it is a key; the flag itself still reaches the settings.
        var type = pin.Kind switch
        {
            PinKind.Dynamic => PinType.DRAGABLE,
            PinKind.Moving => PinType.MOVING_LOOP,
            _ when pin.Key => PinType.KEY,
            _ => PinType.ONE_TOUCH_ONLY,
        };
        PinTemplates.Build(parent, new PinSettings(pin.Id ?? Numbered("Pin", index), pin.Kind, pin.At, pin.To, pin.Length, pin.Key, pin.Stops, pin.Speed, pin.Track, axis, type));
    }

    private static void Mate(Transform parent, MateDefinition mate, int index)
    {
        var go = CharacterTemplates.Mate(mate.Id ?? Numbered("Mate", index), CharacterSkins.Skin(mate.Look), c =>
        {
            c.IsRescued = !mate.Tied;
            c.currentMovingDirection = mate.Direction;
            c.allowMovingAtStart = mate.MoveAtStart;
            c.defaultSpeed = mate.Speed;
        }, parent, mate.RescueArea is not null, mate.RescueArea);
        // The position is set after the template returns, since the template call is given none.
        go.Transform.LocalPosition = new Vector3(mate.At, 0f);
    }

    private static void World(Transform parent, LevelDefinition level)
    {
        for (var i = 0; i < level.Police.Count; i++)
        {
            var p = level.Police[i];
            var ahead = p.Direction == MovingDirection.RIGHT ? 1f : -1f;
            // An explicit WatchAt is used as given, without mirroring for direction. Otherwise a 6
            // by 3 area facing right is centred at (2, 1.5), covering x from -1 to 5 and y from 0
            // to 3 relative to the officer; facing left, the centre is (-2, 1.5) and x runs from
            // -5 to 1.
            var watchAt = p.WatchAt ?? new Vector2(ahead * ((p.Watch.X / 2f) - PoliceWatchBehind), p.Watch.Y / 2f);
            PoliceTemplates.Build(parent, new OfficerSettings(p.Id ?? Numbered("Officer", i), p.At, p.Direction, p.Speed, p.AttackRange, p.Watch, watchAt, p.BlockLayers));
        }

        for (var i = 0; i < level.Bombs.Count; i++)
        {
            HazardTemplates.Bomb(parent, level.Bombs[i].Id ?? Numbered("Bomb", i), level.Bombs[i].At);
        }

        for (var i = 0; i < level.Traps.Count; i++)
        {
            HazardTemplates.ThornTrap(parent, level.Traps[i].Id ?? Numbered("Thorn Trap", i), level.Traps[i].At, level.Traps[i].Width);
        }

        for (var i = 0; i < level.Bats.Count; i++)
        {
            HazardTemplates.Bat(parent, level.Bats[i].Id ?? Numbered("Bat", i), level.Bats[i].At);
        }

        for (var i = 0; i < level.Zones.Count; i++)
        {
            var z = level.Zones[i];
            HazardTemplates.GroundZone(parent, z.Id ?? Numbered("Zone", i), z.At, z.Size, z.Direction, z.Walking);
        }
    }

    /// <summary>
    /// Each of these elements is optional and occurs at most once, so the fallback names carry no
    /// number.
    /// </summary>
    private static void Targets(Transform parent, LevelDefinition level)
    {
        if (level.Car is { } car)
        {
            TargetTemplates.Car(parent, car.Id ?? "Car", car.At, car.To, car.Distance, car.Direction);
        }

        if (level.Girl is { } girl)
        {
            TargetTemplates.Girl(parent, girl.Id ?? "Girl", girl.At, girl.Direction);
        }

        if (level.Door is { } door)
        {
            TargetTemplates.Door(parent, door.Id ?? "Door", door.At, door.Required);
        }

        if (level.PowerArea is { } power)
        {
            TargetTemplates.PowerArea(parent, power.Id ?? "Power Area", power.At, power.Size, power.Required);
        }

        if (level.CombatArea is { } combat)
        {
            TargetTemplates.CombatArea(parent, combat.Id ?? "Combat Area", combat.At, combat.Size);
        }

        if (level.BrickWall is { } w)
        {
            HazardTemplates.BrickWall(parent, new BrickWallSettings(w.Id ?? "Brick Wall", w.At, w.Size, w.Columns, w.Rows, w.BreakingPoint, w.Power, w.Radius, w.Upwards, w.Falls));
        }
    }

    private static GameObject Point(Transform parent, string name, Vector2 at) => Placed(parent, name, at, 0f);

    /// <summary>
    /// The angle turns the object about z, in the level's plane; an angle of 0 passes null instead
    /// of a rotation.
    /// </summary>
    private static GameObject Placed(Transform parent, string name, Vector2 at, float angle) =>
        Shapes.Pivot(parent, name, new Vector3(at, 0f), angle != 0f ? new Vector3(0f, 0f, angle) : null).GameObject;

    /// <summary>
    /// Numbers start at 1, so index 0 of "Floor" gives "Floor 1". The invariant culture keeps names
    /// identical on every machine, which matters because objects can be looked up by name.
    /// </summary>
    private static string Numbered(string kind, int index) => string.Create(CultureInfo.InvariantCulture, $"{kind} {index + 1}");
}
