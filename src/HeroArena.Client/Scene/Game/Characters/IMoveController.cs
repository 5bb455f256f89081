namespace HeroArena.Client;

/// <summary>What a hero asks of the local player's move controls (the joystick).</summary>
public interface IMoveController
{
    /// <summary>Whether the joystick asks to run.</summary>
    bool isrun { get; set; }

    /// <summary>The facing the next move intent carries, in degrees (a forced facing of the hero).</summary>
    void setRealAngle(float angle);

    /// <summary>The joystick's own angle replaces a facing that the server or auto-aim forced.</summary>
    void resetAngle();
}
