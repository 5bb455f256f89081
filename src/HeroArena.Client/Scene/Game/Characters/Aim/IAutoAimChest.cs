namespace HeroArena.Client;

/// <summary>What the auto-aim asks of a chest: whether it is already broken (a broken chest is no target).</summary>
public interface IAutoAimChest
{
    bool isBreake { get; }
}
