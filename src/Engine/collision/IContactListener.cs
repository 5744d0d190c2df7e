namespace Engine;

/// <summary>A component that hears of the contacts of the volumes on its node, during the fixed step.</summary>
public interface IContactListener
{
    void OnContactBegin(Volume other) { }

    /// <summary>On every later step while the two still touch.</summary>
    void OnContactStay(Volume other) { }

    /// <summary>They moved apart. Not called when either was switched off.</summary>
    void OnContactEnd(Volume other) { }
}
