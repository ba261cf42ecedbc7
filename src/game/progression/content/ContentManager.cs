using System.Text.Json;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The catalogue of every cosmetic item and power, the bots' profiles and the small tables beside them, read from
/// the content folder just after the start's first frame, or at the first request before it.
/// </summary>
public sealed class ContentManager : Manager
{
    public const string DebugIDs = "DebugModeIds";

    /// <summary>Where the tables are, below the assets.</summary>
    public const string Folder = "content";

    // The start's first frame needs no table: they are read after it, or when something asks for one before.
    private bool isDue;

    public ContentCollection contentCollection
    {
        get
        {
            ReadWhenDue();
            return field;
        }
        private set;
    } = new();

    public FlagContent flagContent
    {
        get
        {
            ReadWhenDue();
            return field;
        }
        private set;
    } = new();

    public BoardContent boardContent
    {
        get
        {
            ReadWhenDue();
            return field;
        }
        private set;
    } = new();

    public LanguageContainer languageContainer
    {
        get
        {
            ReadWhenDue();
            return field;
        }
        private set;
    } = new();

    public BotProfileContainer botProfileContainer
    {
        get
        {
            ReadWhenDue();
            return field;
        }
        private set;
    } = new();

    public RetryDiceRollCostContainer retryDiceRollCosts
    {
        get
        {
            ReadWhenDue();
            return field;
        }
        private set;
    } = new();

    public UIImageContent imageContent
    {
        get
        {
            ReadWhenDue();
            return field;
        }
        private set;
    } = new();

    /// <summary>The table of a store's items; null for the stores that sell no skins.</summary>
    public SkinConfig? GetSkinConfig(StoreType type, int number) => type switch
    {
        StoreType.ProfileFrameStore => contentCollection.profileFrameSkinContent.GetSkinContent(number),
        StoreType.DiceStore => contentCollection.diceSkinContent.GetSkinContent(number),
        StoreType.PinStore => contentCollection.tokenSkinContent.GetSkinContent(number),
        StoreType.TalkBubbleStore => contentCollection.talkBubbleSkinContent.GetSkinContent(number),
        StoreType.GameBoardStore => contentCollection.boardThemeSkinContent.GetSkinContent(number),
        StoreType.ProfilePictureStore => contentCollection.profilePictureContent.GetSkinContent(number),
        StoreType.MagicStore => contentCollection.purchasablePowerSkinContent.GetSkinContent(number),
        StoreType.EmoteStore => contentCollection.emojiContent.GetSkinContent(number),
        _ => null,
    };

    /// <summary>Reads every table of a content folder.</summary>
    /// <exception cref="JsonException">A table is not what it should be.</exception>
    public void Load(Func<string, string> readFile)
    {
        T Read<T>(string name) => GameJson.Read<T>(readFile($"{Folder}/{name}.json"));

        contentCollection = new()
        {
            profileFrameSkinContent = new() { skinConfigs = Read<Dictionary<int, SkinConfig>>("frames") },
            diceSkinContent = new() { skinConfigs = Read<Dictionary<int, SkinConfig>>("dice") },
            tokenSkinContent = new() { skinConfigs = Read<Dictionary<int, SkinConfig>>("pins") },
            pinAnimationContent = new() { skinConfigs = Read<Dictionary<int, SkinConfig>>("pinanims") },
            talkBubbleSkinContent = new() { skinConfigs = Read<Dictionary<int, SkinConfig>>("bubbles") },
            boardThemeSkinContent = new() { skinConfigs = Read<Dictionary<int, ThemeBoardSkinConfig>>("boards") },
            profilePictureContent = new() { skinConfigs = Read<Dictionary<int, SkinConfig>>("pictures") },
            purchasablePowerSkinContent = new() { skinConfigs = Read<Dictionary<int, SkinConfig>>("powers") },
            emojiContent = new() { skinConfigs = Read<Dictionary<int, SkinConfig>>("emojis") },
        };
        flagContent = Read<FlagContent>("flags");
        boardContent = Read<BoardContent>("board-looks");
        languageContainer = Read<LanguageContainer>("languages");
        botProfileContainer = new() { botProfileData = Read<Dictionary<int, PlayerPersonalData>>("bots") };
        retryDiceRollCosts = new() { retryCosts = Read<Dictionary<int, RetryCost>>("reroll-prices") };
        imageContent = new() { UIImageDictionary = Read<Dictionary<string, string>>("ui-images") };
    }

    /// <summary>
    /// Reads the tables, and registers what is made of them, on the first request or in the second frame, whichever
    /// comes first. A table that is missing or not what it should be is logged, and leaves its part empty.
    /// </summary>
    private void ReadWhenDue()
    {
        if (!isDue)
        {
            return;
        }

        isDue = false;
        try
        {
            Load(Stage.Assets.ReadText);
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            Log.Exception(exception);
            return;
        }

        // A frame is made afresh for each avatar that wears it.
        foreach (var frame in contentCollection.profileFrameSkinContent.skinConfigs.Values)
        {
            Stage.Assets.Register(frame.mainReference, () => new Image(ContentArt.Of(frame.mainReference)));
        }

        ContentInstances.Register(Stage.Assets, contentCollection);
    }

    protected override void OnEnable() => Listen(PlayfabManager.onPlayfabLogin, SwitchLog);

    /// <summary>
    /// Keeps the log only for the players that the title data lists for it; without the list the log stays as it
    /// was. Exceptions are always logged.
    /// </summary>
    private static void SwitchLog(LoginResult login)
    {
        if (login.InfoResultPayload.TitleData.GetValueOrDefault(DebugIDs) is not { } value)
        {
            return;
        }

        if (GameJson.ReadOrNull<List<string>>(value) is { } ids)
        {
            Stage.IsLogging = ids.Contains(login.PlayFabId);
        }
        else
        {
            Log.Warning($"The title data \"{DebugIDs}\" is not a list of player ids.");
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        isDue = true;
        Stage.Post(ReadWhenDue);
    }
}
