using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, made from code: entry i of <see cref="Clips"/> is the clip for the
/// <see cref="SoundType"/> of value i, named after it. Each is made the first time it is asked for (making
/// them all takes most of a tenth of a second) and kept for the life of the process, engine resets
/// included, since clips never change.
/// </summary>
public static class GameSounds
{
    private static readonly Dictionary<SoundType, Func<string, AudioClip>> Makers = new()
    {
        [SoundType.BG_SOUND_DEFAULT] = HomeMusic.Make,
        [SoundType.BG_SOUND_INGAME] = HeistMusic.Make,
        [SoundType.WIN] = Jingles.Win,
        [SoundType.LEVEL_COMPLETED] = Jingles.LevelCompleted,
        [SoundType.LOSE] = Jingles.Lose,
        [SoundType.CLICK_ON_BUTTON] = Props.Click,
        [SoundType.BREAK_WALL] = Impacts.BreakWall,
        [SoundType.CAR_HORN] = Props.CarHorn,
        [SoundType.POLICE_HIT] = Impacts.PoliceHit,
        [SoundType.HURAAAA] = Voices.Cheer,
        [SoundType.DIE_BY_THORN_TRAP] = Voices.ThornFall,
        [SoundType.BOMB_EXPLOSED] = Impacts.Bomb,
        [SoundType.PULL_PIN] = Props.PullPin,
        [SoundType.OPEN_DOOR] = Props.OpenDoor,
        [SoundType.TAP_TO_PLAY] = Jingles.TapToPlay,
        [SoundType.RESCUE_GIRL_SUCCESS] = Jingles.RescueSuccess,
        [SoundType.JUMPING_INTO_CAR] = Props.JumpIntoCar,
    };

    private static readonly Lazy<AudioClip>[] Each = [.. Enum.GetValues<SoundType>().Order().Select(t => new Lazy<AudioClip>(() => Makers[t](t.ToString())))];

    private static readonly Lazy<IReadOnlyList<AudioClip>> All = new(() => [.. Each.Select(c => c.Value)]);

    /// <summary>Every clip, all made at once.</summary>
    public static IReadOnlyList<AudioClip> Clips => All.Value;

    /// <summary>A moment of silence, played instead where no one can hear, so nothing is synthesised for nothing.</summary>
    public static AudioClip Silence { get; } = AudioClip.Create("silence", new float[1]);

    public static AudioClip For(SoundType type) => Each[(int)type].Value;
}
