/*
 * Reads two sound level texts through LevelFile and checks the LevelDefinition that comes out. One
 * text leaves out what it may, so its assertions pin down the defaults; the other checks that
 * written values arrive unchanged. In that second text some elements appear both in full and bare,
 * which fixes further defaults. Both tests go through the private Parse, which insists on no
 * faults before it hands over the level.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Tests.Content.Files;

/// <summary>Sound level files: what a designer leaves out takes its default, and what is written arrives as written.</summary>
public sealed class LevelFileTests
{
    [Fact]
    public void Left_out_values_take_their_defaults()
    {
        // Besides version and id, the level needs a main character and a target; the door will do,
        // because a level without a "type" is an ESCAPE level. The comment line and the trailing
        // commas are part of the test, as strict JSON refuses both.
        var level = Parse("""
            // Comments and trailing commas are allowed.
            {
              "version": 1,
              "id": 7,
              "floors": [{ "at": [0, -5], "size": [16, 1] }],
              "walls": [{ "at": [-7, 0], "size": [1, 10] }],
              "props": [{ "kind": "crate", "at": [0, 0] }, { "kind": "boulder", "at": [1, 0] }],
              "mainCharacter": { "at": [-5, -4.5] },
              "door": { "at": [5, -4.5] },
            }
            """);

        Assert.Equal(new DoorDefinition(null, new Vector2(5f, -4.5f), 1), level.Door);
        // The template name is built from the id, 7 giving "Level_7", while a level with no name
        // keeps null and is not given one made up from its number.
        Assert.Equal(("Level_7", (string?)null, LevelType.ESCAPE, 0), (level.TemplateName, level.Name, level.Type, level.RequiredPushers));
        Assert.Empty(level.PushingPositions);
        Assert.Equal(new SolidDefinition(null, new Vector2(0f, -5f), new Vector2(16f, 1f), 0f, LevelDefaults.FloorColor, Ground: true), Assert.Single(level.Floors));
        Assert.Equal(new SolidDefinition(null, new Vector2(-7f, 0f), new Vector2(1f, 10f), 0f, LevelDefaults.WallColor, Ground: false), Assert.Single(level.Walls));
        // Crates and boulders stay in one list in the order written. A crate's default size is 1
        // by 1 and a boulder's radius 0.5, so both are one unit across, with a mass of 1.
        Assert.Equal(
            [
                new CrateDefinition(null, Vector2.Zero, Vector2.One, 0f, 1f, LevelDefaults.CrateColor),
                new BoulderDefinition(null, Vector2.UnitX, 0.5f, 0f, 1f, LevelDefaults.BoulderColor),
            ],
            level.Props);
        // A missing box stays null and is not replaced by LevelDefaults.Frame, so code that frames
        // the level can tell that it has to measure the elements.
        Assert.Null(level.EditorBox);
        Assert.Equal(new MainCharacterSlot(new Vector2(-5f, -4.5f), MovingDirection.RIGHT, MoveAtStart: true, Speed: 5f), level.MainCharacter);
        Assert.Empty(level.Solution.Steps);
        Assert.Equal(EndGameType.WIN, level.Solution.Expect);
    }

    [Fact]
    public void Written_values_arrive_as_written()
    {
        // This level has all six kinds of target at once, though its type is POWER: the parser
        // asks for a fitting target and does not object to others. The two pushing positions match
        // the two required pushers.
        var level = Parse("""
            {
              "version": 1, "id": 3, "name": "Push it down", "type": "POWER", "requiredPushers": 2,
              "pushingPositions": [[4.5, -5], [3.5, -5]],
              "floors": [{ "id": "ledge", "at": [1, 2], "size": [3, 0.5], "angle": -10, "color": "#102030", "ground": false }],
              "walls": [{ "id": "roof", "at": [0, 8], "size": [16, 0.5], "ground": true }],
              "props": [{ "kind": "boulder", "id": "rock", "at": [2, 3], "radius": 0.75, "mass": 4, "angle": 30, "color": "#FFFFFF" }],
              "markers": [{ "id": "exit", "at": [7, -5] }],
              "editorBox": { "center": [0, 1], "size": [16, 14] },
              "pins": [
                { "id": "pin-a", "kind": "normal", "at": [0, 1], "to": [3, 1], "length": 4, "key": true, "stops": true, "speed": 3, "track": false },
                { "id": "pin-b", "kind": "moving", "at": [0, 2], "to": [0, 4] },
                { "id": "slider", "kind": "dynamic", "at": [-2, 0], "to": [2, 0] },
              ],
              "mainCharacter": { "at": [-6, -5], "direction": "LEFT", "moveAtStart": false, "speed": 3.5 },
              "mates": [
                { "id": "tied", "at": [2, -5] },
                { "id": "free", "at": [3, -5], "tied": false, "direction": "LEFT", "moveAtStart": true, "speed": 4, "rescueArea": [2, 3], "look": 3 },
              ],
              "hints": [{ "text": "Pull!", "at": [0, 5], "size": 80, "fadesAfter": "pin-b" }],
              "police": [
                { "id": "cop", "at": [4, -5], "direction": "RIGHT", "speed": 3, "attackRange": 1, "watch": [5, 2], "watchAt": [2, 1], "blockLayers": ["Default", "Police"] },
                { "at": [6, -5] },
              ],
              "bombs": [{ "id": "boom", "at": [1, 2] }],
              "traps": [{ "at": [2, -5] }, { "at": [3, -5], "width": 2.5 }],
              "bats": [{ "at": [-1, -5] }],
              "zones": [{ "at": [0, -4], "direction": "LEFT", "walking": false }],
              "car": { "at": [6, -5], "to": [-20, -5] },
              "girl": { "at": [5, -5] },
              "door": { "at": [7, -5], "required": 2 },
              "powerArea": { "at": [5, -4], "size": [2, 2], "required": 3 },
              "combatArea": { "at": [0, -4], "size": [8, 2] },
              "brickWall": { "at": [5, -3], "size": [1.2, 4], "bricks": [2, 10], "breakingPoint": [5, -4], "power": 30, "radius": 2, "upwards": 0.5, "falls": true },
              "solution": [{ "wait": 1.5 }, { "tap": "pin-a" }, { "tap": "pin-b", "at": 4 }, { "wait": 0.5 }, { "tap": "pin-a" }, { "drag": "slider", "to": [1, 0], "seconds": 0.5 }, { "drag": "slider", "to": [-1, 0], "at": 6 }],
              "expect": "LOSE"
            }
            """);

        Assert.Equal(("Push it down", LevelType.POWER, 2), (level.Name, level.Type, level.RequiredPushers));
        Assert.Equal([new Vector2(4.5f, -5f), new Vector2(3.5f, -5f)], level.PushingPositions);
        // The floor turns the ground flag off and the wall below turns it on, each against its
        // default, so a parser that ignored the property would fail on both.
        Assert.Equal(new SolidDefinition("ledge", new Vector2(1f, 2f), new Vector2(3f, 0.5f), -10f, Color.FromHex("#102030"), Ground: false), Assert.Single(level.Floors));
        Assert.True(Assert.Single(level.Walls).Ground);
        Assert.Equal(new BoulderDefinition("rock", new Vector2(2f, 3f), 0.75f, 30f, 4f, Color.White), Assert.Single(level.Props));
        Assert.Equal(new MarkerDefinition("exit", new Vector2(7f, -5f)), Assert.Single(level.Markers));
        Assert.Equal(new EditorBoxDefinition(new Vector2(0f, 1f), new Vector2(16f, 14f)), level.EditorBox);
        Assert.Equal(new MainCharacterSlot(new Vector2(-6f, -5f), MovingDirection.LEFT, MoveAtStart: false, Speed: 3.5f), level.MainCharacter);
        Assert.Equal(EndGameType.LOSE, level.Solution.Expect);
        // Only pin-a writes its options. The other two show the defaults: length 3, speed 2, no
        // key, no stop, and a track.
        Assert.Equal(
            [
                new PinDefinition("pin-a", PinKind.Normal, new Vector2(0f, 1f), new Vector2(3f, 1f), 4f, Key: true, Stops: true, Speed: 3f, Track: false),
                new PinDefinition("pin-b", PinKind.Moving, new Vector2(0f, 2f), new Vector2(0f, 4f), 3f, Key: false, Stops: false, Speed: 2f, Track: true),
                new PinDefinition("slider", PinKind.Dynamic, new Vector2(-2f, 0f), new Vector2(2f, 0f), 3f, Key: false, Stops: false, Speed: 2f, Track: true),
            ],
            level.Pins);
        // The first mate is bare and gives the defaults: tied, facing right, standing still, speed
        // 5, look 2.
        Assert.Equal(
            [
                new MateDefinition("tied", new Vector2(2f, -5f), MovingDirection.RIGHT, Tied: true, MoveAtStart: false, Speed: 5f, RescueArea: new Vector2(1.6f, 2.2f), Look: 2),
                new MateDefinition("free", new Vector2(3f, -5f), MovingDirection.LEFT, Tied: false, MoveAtStart: true, Speed: 4f, RescueArea: new Vector2(2f, 3f), Look: 3),
            ],
            level.Mates);
        Assert.Equal(new HintDefinition(null, "Pull!", new Vector2(0f, 5f), 80f, FadesAfter: "pin-b"), Assert.Single(level.Hints));
        // Layer names turn into bits of one mask, "Default" being bit 0. The second officer names
        // no layers and gets GameLayers.ViewBlockers, and its missing watchAt stays null instead
        // of becoming a point.
        Assert.Equal(
            [
                new PoliceDefinition("cop", new Vector2(4f, -5f), MovingDirection.RIGHT, 3f, 1f, new Vector2(5f, 2f), new Vector2(2f, 1f), new LayerMask((1 << 0) | (1 << GameLayers.Police))),
                new PoliceDefinition(null, new Vector2(6f, -5f), MovingDirection.LEFT, 2f, 1.5f, new Vector2(7f, 2.4f), null, GameLayers.ViewBlockers),
            ],
            level.Police);
        Assert.Equal([new ThingDefinition("boom", new Vector2(1f, 2f), 0f)], level.Bombs);
        Assert.Equal([1.5f, 2.5f], level.Traps.Select(t => t.Width));
        Assert.Single(level.Bats);
        Assert.Equal(new ZoneDefinition(null, new Vector2(0f, -4f), new Vector2(1f, 2f), MovingDirection.LEFT, Walking: false), Assert.Single(level.Zones));
        Assert.Equal(new CarDefinition(null, new Vector2(6f, -5f), new Vector2(-20f, -5f), 2f, MovingDirection.LEFT), level.Car);
        Assert.Equal(new GirlDefinition(null, new Vector2(5f, -5f), MovingDirection.LEFT), level.Girl);
        Assert.Equal(2, level.Door!.Required);
        Assert.Equal(new AreaDefinition(null, new Vector2(5f, -4f), new Vector2(2f, 2f), 3), level.PowerArea);
        // Left out, the required count is 0 for a combat area, whereas the door in the other test
        // gets 1.
        Assert.Equal(0, level.CombatArea!.Required);
        Assert.Equal(new BrickWallDefinition(null, new Vector2(5f, -3f), new Vector2(1.2f, 4f), 2, 10, new Vector2(5f, -4f), 30f, 2f, 0.5f, Falls: true), level.BrickWall);
        // Steps without "at" run on a clock that waits push forward: 1.5 s for the first tap, then
        // pin-b sets it to 4, and the wait of 0.5 brings the next tap and the first drag to 4.5.
        // The last drag names its own time, 6, and takes the default duration of 0.4 s.
        Assert.Equal(
            [
                new TimedTap(1.5f, "pin-a"), new TimedTap(4f, "pin-b"), new TimedTap(4.5f, "pin-a"),
                new TimedTap(4.5f, "slider", new Vector2(1f, 0f), 0.5f), new TimedTap(6f, "slider", new Vector2(-1f, 0f), 0.4f),
            ],
            level.Solution.Taps());
    }

    private static LevelDefinition Parse(string text)
    {
        var result = LevelFile.Parse(text, "levels/test.json");
        // Checked before Value is touched, because Value is null when there are faults, and the
        // list itself says more in a failed test than a null error.
        Assert.Empty(result.Faults);
        Assert.Equal("levels/test.json", result.Value!.File);
        return result.Value;
    }
}
