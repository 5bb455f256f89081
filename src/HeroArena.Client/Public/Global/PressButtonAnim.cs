namespace HeroArena.Client;

/// <summary>An animation-state behaviour of the pressed buttons; every callback is empty.</summary>
public sealed class PressButtonAnim
{
    public void OnStateEnter() { }
    public void OnStateUpdate() { }
    public void OnStateExit() { }
    public void OnStateMove() { }
    public void OnStateIK() { }
}
