using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

/// <summary>One kind's table of the catalogue, from skin number to entry.</summary>
public abstract class SkinsContent<TConfig>
    where TConfig : SkinConfig
{
    [JsonInclude] public Dictionary<int, TConfig> skinConfigs = [];

    /// <summary>The entry of that number, or null.</summary>
    public TConfig? GetSkinContent(int skinID) => skinConfigs.GetValueOrDefault(skinID);

    public int GetTotalSkinCount() => skinConfigs.Count;

    /// <summary>The first number whose entry is that very object, or -1.</summary>
    public int GetKeyByValue(SkinConfig value)
    {
        foreach (var (key, config) in skinConfigs)
        {
            if (ReferenceEquals(config, value))
            {
                return key;
            }
        }

        return -1;
    }

    /// <summary>The numbers in the order of their entries' sorting index; entries of equal index keep their order.</summary>
    public List<int> GetSortedKeyList()
    {
        var sorted = skinConfigs.Values
            .OrderBy(config => config.sortingIndex)
            .Select(GetKeyByValue)
            .Where(key => key != -1)
            .ToList();
        return sorted.Count == skinConfigs.Count ? sorted : [.. skinConfigs.Keys];
    }
}

/// <summary>A table whose entries are plain skins.</summary>
public abstract class SkinsContent : SkinsContent<SkinConfig>;
