namespace HeroArena.Client;

/// <summary>One entry of a menu model's animation list: a state and its weight in percent.</summary>
public sealed class UICharAnimRatioName
{
    public string charAnimStateName = "";
    public int ratio;

    public UICharAnimRatioName() { }

    public UICharAnimRatioName(string state, int weight)
    {
        charAnimStateName = state;
        ratio = weight;
    }
}
