using System.Numerics;
using PondTales.Engine;
using PondTales.Game.Promotion;

namespace PondTales.Content.Scenes;

/// <summary>
/// The menu's three small promotion slots, side by side at the bottom left under the duck: the wide banner (pictures
/// and little animations), then the icon and the picture slot. Each stays invisible until its pictures have
/// arrived, so with no network the menu looks as it always does. A tap asks a grown-up before the page opens.
/// </summary>
public static class MenuPromotion
{
    public const string BannerName = "PromoBanner";
    public const string IconName = "PromoIcon";
    public const string PictureName = "PromoPicture";
    public const string PictureObjectName = "Picture";

    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private const float Gap = 20f;
    private static readonly Vector2 BannerSize = new(360f, UiKit.IconButtonSize);
    private static readonly Vector2 SquareSize = new(UiKit.IconButtonSize, UiKit.IconButtonSize);

    public static void Build(SceneObject panel, PromotionSetup setup)
    {
        float x = UiKit.Margin;
        Slot<CrossPromotionBanner>(panel, BannerName, BannerSize, ref x, setup.Address(setup.BannerData), gifPlayer: true);
        Slot<CrossPromotionIcon>(panel, IconName, SquareSize, ref x, setup.Address(setup.IconData), gifPlayer: false);
        Slot<CrossPromotionPng>(panel, PictureName, SquareSize, ref x, setup.Address(setup.PictureData), gifPlayer: false);
    }

    private static void Slot<T>(SceneObject panel, string name, Vector2 size, ref float x, string url, bool gifPlayer) where T : CrossPromotionDisplay, new()
    {
        var slot = UiKit.Group(panel, name, BottomLeft, size, new Vector2(x, -UiKit.Margin)).sceneObject;
        x += size.X + Gap;
        var picture = UiKit.Shadowed(UiKit.Outlined(UiKit.Box(slot, PictureObjectName, Color.white, UiKit.Centre, size, Vector2.Zero, 18f, catchesPointer: true), Color.white, 5f));
        picture.preserveAspect = true;
        picture.sceneObject.AddComponent<Button>();
        if (gifPlayer) picture.sceneObject.AddComponent<GifPlayer>();
        picture.sceneObject.SetActive(false);

        var display = slot.AddComponent<T>();
        display.promoImage = picture;
        display.urlPromo = url;
    }
}
