namespace Vorn.Ludo.GamePlay;

/// <summary>Loads a dice skin into a dice view; a skin number the catalogue lacks loads skin 1.</summary>
public sealed class DiceSkinSetter : Component
{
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
}
