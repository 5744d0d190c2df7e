namespace Core.Message;

/// <summary>The base of every protocol message. A message needs a public parameterless constructor.</summary>
public class MessageBase;
