namespace HeroArena.Client;

/// <summary>What a hero tells the local player's action controls, so that the buttons lock and unlock.</summary>
public interface IActionController
{
    void setDown();
    void damageAnimStart();
    void damageDataEnd();
    void fallAnimStart();
    void setCover();
    void dizzyDataEnd();
    void rollDataStart();
    void rollDataEnd();
    void actionDataStart();
    void actionDataEnd(int comboType, bool isActionAllEnd);
    void resetUltiCount();
    void ultiDataStart();
    void ultiDataEnd(int errorCode);
}
