/*
 * Copies its flag number into the working clan record when tapped, then sends the picker back. The
 * picker calls init once on each fresh copy of the template, which finds the button and draws the
 * flag.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>One flag of the picker.</summary>
public sealed class ClanFlagsItemScript : MonoBehaviour
{
    public Image? flag;
    public Button? FlagButton;
    public int flagnumber;
    public HomeSceneScript? homeSceneScript;
    public ClanFlagsLayerScript? clanFlagsLayerScript;

    public void init(HomeSceneScript? hub, ClanFlagsLayerScript picker, int number)
    {
        clanFlagsLayerScript = picker;
        homeSceneScript = hub;
        FlagButton = GetComponent<Button>();
        FlagButton?.onClick.AddListener(pressFlagButton);
        flagnumber = number;
        ClanFlag.Apply(flag, number);
    }

    /// <summary>The flag into the working record, back to the form, the click.</summary>
    public void pressFlagButton()
    {
        // Written before going back, so the record already holds the pick when the picker closes.
        Globals.MyOwnClanData.fl = flagnumber;
        clanFlagsLayerScript?.pressBtnBack();
        homeSceneScript?.pressAnyButton();
    }
}
