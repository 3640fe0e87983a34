namespace Pinheist.Game;

/// <summary>Where the game is in the life of a level: set up, being played, or over.</summary>
public enum GameState
{
    PREPARE = 0,
    PLAYING = 1,
    STOP = 2,
}

public enum EndGameType
{
    WIN = 0,
    LOSE = 1,
}

/// <summary>The kind of a level: reach a target, fight the police of a combat area, or push a wall down.</summary>
public enum LevelType
{
    ESCAPE = 0,
    COMBAT = 1,
    POWER = 2,
}

public enum MovingDirection
{
    LEFT = 0,
    RIGHT = 1,
    NONE = 2,
}

public enum LivingObjectState
{
    LIVING = 0,
    DEATH = 1,
}

/// <summary>A level designer's label on a character; no behaviour reads it.</summary>
public enum MovingType
{
    LOOK_FORWARD_TO_TARGET = 0,
    PING_PONG_LEFT_RIGHT = 1,
}

/// <summary>The game's sounds; the value indexes the sound player's clip table.</summary>
public enum SoundType
{
    BG_SOUND_DEFAULT = 0,
    BG_SOUND_INGAME = 1,
    WIN = 2,
    LEVEL_COMPLETED = 3,
    LOSE = 4,
    CLICK_ON_BUTTON = 5,
    BREAK_WALL = 6,
    CAR_HORN = 7,
    POLICE_HIT = 8,
    HURAAAA = 9,
    DIE_BY_THORN_TRAP = 10,
    BOMB_EXPLOSED = 11,
    PULL_PIN = 12,
    OPEN_DOOR = 13,
    TAP_TO_PLAY = 14,
    RESCUE_GIRL_SUCCESS = 15,
    JUMPING_INTO_CAR = 16,
}

/// <summary>Where a pin is on its slide.</summary>
public enum PinState
{
    START_POS = 0,
    MOVING = 1,
    END_POS = 2,
}

/// <summary>The axis a dragged pin follows the finger along.</summary>
public enum PinDynamicType
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}

/// <summary>A level designer's label on a pin; no behaviour reads it.</summary>
public enum PinType
{
    ONE_TOUCH_ONLY = 0,
    KEY = 1,
    MOVING_LOOP = 2,
    DRAGABLE = 3,
}
