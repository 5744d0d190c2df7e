namespace Client.Resources.Loading;

/// <summary>One resource to load, and how many pooled copies of it are wanted.</summary>
public sealed record ResourceInfo(ResourceCategoryType CategoryType, string ResourceName, int Count = 1);
