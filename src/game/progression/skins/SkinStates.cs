using System.Text.Json.Serialization;

namespace Vorn.Ludo.Strategy;

/// <summary>The skin of each kind that a player has chosen to play with; every player owns skin 1 of each.</summary>
public sealed class SkinStates
{
    public const string PlayfabProperty = "SkinStates";

    [JsonInclude] public int diceSkin = 1;
    [JsonInclude] public int talkBubbleSkin = 1;
    [JsonInclude] public int boardThemeSkin = 1;
    [JsonInclude] public int tokenSkin = 1;
    [JsonInclude] public int pinAnimationSkin = 1;

    private static SkinStates? Local => Manager.PlayerProfileManager?.gameData?.skinStates;

    public static int GetDiceSkin() => Local?.diceSkin ?? 1;

    public static int GetTalkBubbleSkin() => Local?.talkBubbleSkin ?? 1;

    public static int GetBoardThemeSkin() => Local?.boardThemeSkin ?? 1;

    public static int GetTokenSkin() => Local?.tokenSkin ?? 1;

    public static int GetPinAnimationSkin() => Local?.pinAnimationSkin ?? 1;

    // The callers have checked that the player owns the skin.
    public static void SetDiceData(int newValue, Action? onFailed = null) =>
        Change(states => states.diceSkin = newValue, onFailed);

    public static void SetTalkBubbleData(int newValue, Action? onFailed = null) =>
        Change(states => states.talkBubbleSkin = newValue, onFailed);

    public static void SetThemeBoardData(int newValue, Action? onFailed = null) =>
        Change(states => states.boardThemeSkin = newValue, onFailed);

    public static void SetTokenData(int newValue, Action? onFailed = null) =>
        Change(states => states.tokenSkin = newValue, onFailed);

    public static void SetPinAnimationData(int newValue, Action? onFailed = null) =>
        Change(states => states.pinAnimationSkin = newValue, onFailed);

    /// <summary>Writes the local record to the player's data; only a write that fails is answered.</summary>
    public static void UpdateData(Action? onFailed = null)
    {
        if (Local is not { } states)
        {
            return;
        }

        Log.Error("UPDATE");
        Manager.PlayfabManager?.UpdateUserData(
            new() { [PlayfabProperty] = GameJson.Write(states) }, onFailed: _ => onFailed?.Invoke());
    }

    /// <summary>The record kept under <see cref="PlayfabProperty"/>; the defaults when it is absent or unreadable.</summary>
    /// <param name="readable">False when the stored value was there but could not be read.</param>
    public static SkinStates Read(string? stored, out bool readable)
    {
        readable = true;
        if (string.IsNullOrEmpty(stored))
        {
            return new();
        }

        if (GameJson.ReadOrNull<SkinStates>(stored) is { } states)
        {
            return states;
        }

        readable = false;
        return new();
    }

    private static void Change(Action<SkinStates> change, Action? onFailed)
    {
        if (Local is { } states)
        {
            change(states);
            UpdateData(onFailed);
        }
    }
}
