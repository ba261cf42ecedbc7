namespace Vorn.Ludo.GamePlay;

/// <summary>Loads a dice skin into a dice view; a skin number the catalogue lacks loads skin 1.</summary>
public sealed class DiceSkinSetter : Component
{
    private const string DefaultRollSound = "sounds/effects/DiceCast";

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

        var id = diceIndex is >= 1 and <= DiceSkin.Count ? diceIndex : 1;
        diceOperationHandle = Stage.Assets.Instantiate($"dice/{id:00}", diceParent, skin =>
        {
            if (skin?.GetComponent<DiceAnimationHelper>() is not { } helper)
            {
                return;
            }

            // A skin whose entry names no sound of its own rolls with the common one.
            var entry = Content.DiceSkinContent.GetDiceSkin(id);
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
