namespace GameCommon.Data;

/// <summary>A fixed number of components, reached by index.</summary>
public interface IVector<T>
{
    static abstract int Dimensions { get; }

    T this[int index] { get; set; }
}
