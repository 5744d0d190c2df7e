namespace ContentPacker;

/// <summary>Says what a folder's JSON files are read as, which has their members, values and references checked.</summary>
public interface IJsonKind
{
    string Folder { get; }

    Type TypeOf(ContentFile file);
}
