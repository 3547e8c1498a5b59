using PondTales.Engine;
using PondTales.Game.Economy;

namespace PondTales.Content.Cast;

/// <summary>
/// What <see cref="DuckOutfit"/> put on a model: the scaled body holding every variant, the look variants (one per
/// shop product, or the one fixed look), the behaviour that switches looks (absent for a fixed look) and the one
/// that switches hats and scarves.
/// </summary>
public sealed record DuckOutfitParts(SceneObject Body, SceneObject[] Looks, MatChanger? Look, SaddleChangerMenu Tack);
