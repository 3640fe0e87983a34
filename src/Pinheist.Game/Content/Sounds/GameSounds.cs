using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, made from code: entry i of <see cref="Clips"/> is the clip for the
/// <see cref="SoundType"/> of value i, named after it. They are made the first time they are asked for and
/// kept for the life of the process, engine resets included, since clips never change.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> All = new(Make);

    public static IReadOnlyList<AudioClip> Clips => All.Value;

    public static AudioClip For(SoundType type) => Clips[(int)type];

    private static IReadOnlyList<AudioClip> Make()
    {
        var makers = new Dictionary<SoundType, Func<string, AudioClip>>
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
        return [.. Enum.GetValues<SoundType>().Order().Select(t => makers[t](t.ToString()))];
    }
}
