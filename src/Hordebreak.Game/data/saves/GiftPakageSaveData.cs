namespace Hordebreak.Game.Data;

/// <summary>The gift packs' file record: the first-purchase packs 1-2, the limited packs 3-5 and the packs gone.</summary>
public class GiftPakageSaveData
{
    public List<GiftData> ShowGiftList = new();
    public List<GiftData> ExpessGiftList = new();
    public List<int> _get_gift_list = new();

    /// <summary>Pack 1 or 2 from the first list, 3 to 5 from the limited list, by position; another id gives a loose default.</summary>
    public GiftData GetGiftDataByID(int id)
    {
        if (id is 1 or 2 && ShowGiftList.Count >= id) return ShowGiftList[id - 1];
        if (id is >= 3 and <= 5 && ExpessGiftList.Count >= id - 2) return ExpessGiftList[id - 3];
        return new GiftData();
    }
}
