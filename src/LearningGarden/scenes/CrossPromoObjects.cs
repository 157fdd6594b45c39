/*
 * Builds the cross-promotion objects and wires them into one CanvasCrossPromo, which Build
 * returns. The component first gets its settings, then references to the button, the canvas and
 * the panel's pictures, while presses call back into it with a link number. Panel parts hang under
 * the canvas and take their order from PanelOrder, so the whole panel can be moved in front of or
 * behind other UI with one constant.
 */
using System.Numerics;
using LearningGarden.Ads;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>The main menu's "More games" button and the cross-promotion panel over the whole screen.</summary>
public static class CrossPromoObjects
{
    public const int PanelOrder = 500;
    public static readonly Vector2 ReadyCenter = new(880, 702);
    public static readonly Vector2 ReadySize = new(240, 96);
    public static readonly Vector2 CloseCenter = new(972, 52);

    /// <summary>The centre of app tile <paramref name="i"/> (0 to 11): four columns, three rows right of the headline.</summary>
    public static Vector2 TileCenter(int i) => new(520 + (130 * (i % 4)), 170 + (130 * (i / 4)));

    public static CanvasCrossPromo Build(Game game)
    {
        var s = GameSettings.Current;
        var obj = game.CreateObject("CrossPromo");
        var promo = obj.AddComponent<CanvasCrossPromo>();
        // Without settings the address and app id are empty strings, while the limits fall back to
        // numbers; the int casts drop any fraction.
        promo.url = s.Text("crossPromo/url", string.Empty);
        promo.AppID = s.Text("crossPromo/appId", string.Empty);
        promo.maxImageSide = (int)s.Number("crossPromo/maxImageSide", 2048);
        promo.maxImageBytes = (int)s.Number("crossPromo/maxImageBytes", 5 * 1024 * 1024);
        promo.imageScale = s.Number("crossPromo/imageScale", 2f);
        promo.imagesAtOnce = (int)s.Number("crossPromo/imagesAtOnce", 2);

        // Parented to the root object rather than the canvas, so it is not part of the panel's
        // subtree; its order of 20 leaves it beneath the panel's 500 and up.
        var ready = game.CreateObject("btnReady", obj);
        SceneParts.Button(ready, s.Text("crossPromo/ready", "sprites/crosspromo/ready"), ReadyCenter, ReadySize, order: 20).OnClick = promo.startShowing;
        promo.btnReady = ready;
        SceneParts.ForGrownUps(ready);

        var canvas = game.CreateObject("CrossPromoCanvas", obj);
        promo.CrossPromoCanvas = canvas;
        promo.Background = Image(canvas, "Background", new(512, 384), new(1024, 768), 0);
        // The picture spans the whole 1024 by 768 design screen, so blocking here keeps presses
        // between the tiles from reaching the menu below.
        promo.Background.BlocksPresses = true;
        promo.Header = Image(canvas, "Header", new(512, 56), new(600, 90), 1);
        promo.closebtn = Button(canvas, "closebtn", CloseCenter, new(80, 80), 3, promo.OnDestroyClose);
        SceneParts.WayBack(promo.closebtn.GameObject);
        // The headline and the download button share link number 4, so both lead to the same
        // action.
        promo.MainHeadline = Button(canvas, "MainHeadline", new(230, 250), new(340, 250), 1, () => promo.pressBtnLink(4));
        promo.MainDownLoadBtn = Button(canvas, "MainDownLoadBtn", new(230, 430), new(220, 64), 1, () => promo.pressBtnLink(4));
        promo.WhiteLine = Image(canvas, "WhiteLine", new(512, 620), new(1024, 50), 1);
        promo.WhiteLineText = Image(canvas, "WhiteLineText", new(512, 620), new(420, 40), 2);
        for (var i = 0; i < 12; i++)
        {
            var center = TileCenter(i);
            // Link numbers are odd, from 9 for tile 0 to 31 for tile 11. The copy inside the loop
            // matters: handlers run later, and a lambda using i itself would see its final value
            // 12, making every tile send 33.
            var n = 9 + (2 * i);
            promo.Iconbg[i] = Image(canvas, "Iconbg" + i, center, new(110, 110), 1);
            promo.Icon[i] = Button(canvas, "Icon" + i, center, new(88, 88), 2, () => promo.pressBtnLink(n));
            var label = game.CreateObject("IconName" + i, canvas).AddComponent<UiLabel>();
            // The caption is 20 high and centred 64 below the tile, so it starts at 54, right at
            // the lower edge of the 110-high backing.
            label.Center = center + new Vector2(0, 64);
            label.Size = new Vector2(128, 20);
            label.FontSize = 15;
            label.Color = new Color(0.12f, 0.2f, 0.4f, 1f);
            label.Order = PanelOrder + 2;
            promo.IconName[i] = label;
        }

        return promo;
    }

    private static UiImage Image(SceneObject canvas, string name, Vector2 center, Vector2 size, int order)
    {
        var image = canvas.Game.CreateObject(name, canvas).AddComponent<UiImage>();
        image.Center = center;
        image.Size = size;
        image.Order = PanelOrder + order;
        return image;
    }

    private static UiButton Button(SceneObject canvas, string name, Vector2 center, Vector2 size, int order, Action click)
    {
        var button = canvas.Game.CreateObject(name, canvas).AddComponent<UiButton>();
        button.Center = center;
        button.Size = size;
        button.Order = PanelOrder + order;
        button.Color = new Color(1, 1, 1, 1);
        button.OnClick = click;
        return button;
    }
}
