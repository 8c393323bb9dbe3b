using Ironfield.Platform.Scenes;

namespace Ironfield.Arsenal;

/// <summary>
/// Everything the game keeps between runs. The public fields, in this order, are the members of
/// the saved text; add nothing public here that should not be written to the player's save.
/// </summary>
public sealed class SavePlayerInfo : Behaviour
{
    public string Ex = "Сохранение игрока: согласие, язык и модификации оружия";
    public int PrivPolicyYes;
    public string patchLog = "";
    public string GameVersion = "";
    public int LangSet;
    public int MuzleInt;
    public int BarrelInt;
    public int OpticInt;
    public int StockInt;
    public int AttachmentInt;
    public int Attachment2Int;
    public int Rifle_Cost;
    public int Marine_Rifle_Cost;
    public int APC_MuzleInt;
    public int APC_BarrelInt;
    public int APC_OpticInt;
    public int APC_StockInt;
    public int APC_AttachmentInt;
    public int APC_Attachment2Int;
    public int APC_cost;
    public int Tank_MuzleInt;
    public int Tank_BarrelInt;
    public int Tank_OpticInt;
    public int Tank_StockInt;
    public int Tank_AttachmentInt;
    public int Tank_Attachment2Int;
    public int Tank_cost;
}
