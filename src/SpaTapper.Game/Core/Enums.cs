namespace SpaTapper.Game;

// Enumerator names are written verbatim into the step log line and into app-event parameters.

public enum BodyPart
{
    INIT = 0,
    BACK = 1,
    BUTT = 2,
    LEFTARM = 3,
    LEFTHAND = 4,
    LEFTLEG = 5,
    LEFTFOOT = 6,
    RIGHTARM = 7,
    RIGHTHAND = 8,
    RIGHTLEG = 9,
    RIGHTFOOT = 10,
}

public enum MassageType
{
    SWEDISH = 0,
    DEEPTISSUE = 1,
    THAI = 2,
    REFLEX = 3,
    HOTSTONE = 4,
}

public enum ControlType
{
    KNEAD = 0,
    DEEPTISSUE = 1,
    PERCUSSION = 2,
    HOTSTONE = 3,
    OIL0 = 4,
    OIL1 = 5,
    ACUPUNCTURE = 6,
    HONEY0 = 7,
    HONEY1 = 8,
}
