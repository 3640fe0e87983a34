using Pinheist.Engine;

namespace Pinheist.Game;

public abstract class Pin : Behaviour
{
    public bool forceStopMovingCharacter;
    public PinState state;
}

public enum PinDynamicType
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}

public enum PinType
{
    ONE_TOUCH_ONLY = 0,
    KEY = 1,
    MOVING_LOOP = 2,
    DRAGABLE = 3,
}

public enum PinState
{
    START_POS = 0,
    MOVING = 1,
    END_POS = 2,
}
