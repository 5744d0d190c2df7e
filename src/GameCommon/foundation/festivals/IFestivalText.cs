using Core.Utility;

namespace GameCommon.Data;

/// <summary>A text of an event in one language.</summary>
public interface IFestivalText
{
    LanguageCode LanguageCode { get; }
}
