namespace PondTales.Content.Cast;

/// <summary>
/// One duck of the character shop as authored: what the child reads about her, her three ratings (0 to 100), her
/// price in coins and the cast mesh of her look.
/// </summary>
public sealed record ShopCharacter(string Name, string Description, int Price, int Speed, int Swimming, int Cheer, string Mesh);
