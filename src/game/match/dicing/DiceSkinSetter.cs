namespace Vorn.Ludo.GamePlay;

/// <summary>Loads a dice skin into a dice view through its catalogue entry; a number the catalogue lacks loads entry 1.</summary>
public sealed class DiceSkinSetter : Component
{
    private const string DefaultRollSound = "sounds/effects/DiceCast";

    /// <summary>The look of entry 1, for a dice made without a catalogue, as on a game server.</summary>
    private const string DefaultSkin = "dice/01";

    public int diceSkinid = 1;
    public Node? diceParent;
    public DiceAnimationHelper? diceAnimationHelper;
    public AssetHandle? diceOperationHandle;

    public void StoreDiceSkinId(int id) => diceSkinid = id;

    public void SpawnDiceAsPerSkin(Action<DiceAnimationHelper>? action) => SetDice(diceSkinid, action);

    public void SetDice(int diceIndex, Action<DiceAnimationHelper>? action)
    {
        ReleaseDice();
        if (diceParent is null)
        {
            return;
        }

        var entry = Content.DiceSkinContent.GetDiceSkin(diceIndex) ?? Content.DiceSkinContent.GetDiceSkin(1);
        var address = entry is { mainReference.Length: > 0 } ? entry.mainReference : DefaultSkin;
        diceOperationHandle = Stage.Assets.Instantiate(address, diceParent, skin =>
        {
            if (skin?.GetComponent<DiceAnimationHelper>() is not { } helper)
            {
                return;
            }

            // A skin whose entry names no sound of its own rolls with the common one.
            helper.diceAudioClip = RollSound(entry is { audioClip.Length: > 0 } ? entry.audioClip : DefaultRollSound);
            helper.volume = entry?.audioVolume ?? 1;
            diceAnimationHelper = helper;
            action?.Invoke(helper);
        });
    }

    public void ReleaseDice()
    {
        diceOperationHandle?.Release();
        diceOperationHandle = null;
    }

    protected override void OnDisable() => ReleaseDice();

    private static AudioClip? RollSound(string address)
    {
        try
        {
            return Stage.Assets.Sound(address);
        }
        catch (IOException exception)
        {
            Log.Warning($"The dice's sound '{address}' is missing: {exception.Message}");
            return null;
        }
    }
}
