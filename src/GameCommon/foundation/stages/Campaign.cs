/*
 * Describes campaign battles as rows of one static table, which starts empty and is filled by a
 * loader. A row names its card, icon, deck, AI and chest by id only, so a reader has to look each
 * of them up.
 */
namespace GameCommon.Data;

/// <summary>One battle of a classic campaign against the computer.</summary>
public sealed class Campaign
{
    public static CampaignTable Table = new();

    [EidCategory(EidHelper.Category.Campaign)]
    public int Id;
    public string Name = "";
    public string Description = "";

    [Ref(typeof(SummonerCard))]
    public int UnlockSummonerCardId;

    [Ref(typeof(PlayerIcon))]
    public int PlayerIconId;
    public byte RequiredUserLevel;
    public byte CardLevel;
    public byte UserLevel;

    [Ref(typeof(BotDeck))]
    public int BotDeckId;

    [Ref(typeof(Ai))]
    public int AiId;

    [Ref(typeof(Chest))]
    public int RewardChestId;
    public string MapTemplateName = "";
}

public sealed class CampaignTable : Oblendor<int, Campaign>;
