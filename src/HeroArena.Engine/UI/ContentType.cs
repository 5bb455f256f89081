namespace HeroArena.Engine.UI;

/// <summary>What an input field accepts as typed.</summary>
public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, EmailAddress, Password }
