namespace Waterline.Game.Scripts.fire;

/// <summary>Who put water (or steel) on a fire: the level keeps a tally of each.</summary>
public enum HitSource
{
    /// <summary>A hit whose source was not named, such as a scripted one.</summary>
    Other,
    Cannon,
    TruckRam,
    AxeCrew,
    HoseCrew,
    RainMaker,
    /// <summary>The rain that falls on every fire while a rain maker is out.</summary>
    Rain,
}
