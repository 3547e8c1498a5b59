using PondTales.Engine;
using PondTales.Kits.Carousel;

namespace PondTales.Content.Cast;

/// <summary>What <see cref="ShopStage.Build"/> made: the stage, its carousel and the five models in shop order.</summary>
public sealed record ShopStageParts(SceneObject Root, ModelCarousel Carousel, SceneObject[] Models);
