/*
 * Switches nodes on and off and checks a price against a balance, keeping no state.
 */
namespace Vorn.Utils;

/// <summary>Small operations that screens share.</summary>
public static class ExtensionSceneObject
{
    public static void ActivateSceneObject(this Node obj) => obj.Active = true;

    public static void DeactivateSceneObject(this Node obj) => obj.Active = false;

    /// <summary>
    /// An exact match is enough: 50 coins cover 50.
    /// </summary>
    public static bool IsEnoughCoins(int coins, int requiredCoins) => coins >= requiredCoins;
}
