namespace PondTales.Engine;

/// <summary>What a request does with a body it received in full.</summary>
internal enum WebDecode
{
    None,
    Picture,
    Gif,
}
