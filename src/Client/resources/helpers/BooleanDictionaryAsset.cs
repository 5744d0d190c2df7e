namespace Client.Resources.Helpers;

/// <summary>Change flags that scenes share: each reader enters its own key, and the writer raises them all.</summary>
public sealed class BooleanDictionaryAsset : Dictionary<int, bool>
{
    public void SetAll(bool value)
    {
        foreach (int key in Keys)
            this[key] = value;
    }
}
