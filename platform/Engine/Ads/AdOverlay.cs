using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Ads;

/// <summary>
/// A full-screen ad over everything: a dark cover that takes every touch, the ad's picture (a tap on
/// it does nothing), a close button after a short wait and, for a video, a progress bar that ends the
/// ad by itself. Lives on its own persistent object, removed when the ad ends.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string ObjectName = "AdOverlay";
    public const int CoverOrder = 10000;
    public static readonly Vector2 PictureBox = new(860, 600);
    public static readonly Vector2 CloseCenter = new(Screen.DesignWidth - 56, 52);
    public static readonly Vector2 CloseSize = new(76, 76);
    public static readonly Vector2 BarCenter = new(Screen.DesignWidth / 2f, Screen.DesignHeight - 36);
    public static readonly Vector2 BarSize = new(700, 16);
    private static readonly Color CoverColor = new(0.05f, 0.05f, 0.08f, 0.94f);
    private static readonly Color BarBack = new(1f, 1f, 1f, 0.3f);
    private static readonly Color BarFill = new(1f, 0.85f, 0.2f, 1f);

    private double shownAt;
    private bool ended;
    private UiButton? close;
    private UiImage? fill;

    public AdOverlayKind Kind { get; private set; }

    public double CloseDelay { get; private set; }

    public double Length { get; private set; }

    /// <summary>Raised once when the ad ends: true when the video ran to its end, false when it was closed.</summary>
    public event Action<bool>? Ended;

    public UiButton? CloseButton => close;

    /// <summary>Fraction of the video played, 0 to 1 (0 for an interstitial).</summary>
    public float Progress => Kind == AdOverlayKind.Video && Length > 0 ? (float)Math.Clamp((Game.Clock.Time - shownAt) / Length, 0, 1) : 0f;

    /// <summary>Puts an ad on screen in <paramref name="game"/>.</summary>
    public static AdOverlay Show(Game game, Sprite picture, AdOverlayKind kind, double closeDelay, double length)
    {
        var obj = game.CreateObject(ObjectName);
        obj.Persistent = true;
        var overlay = obj.AddComponent<AdOverlay>();
        overlay.Kind = kind;
        overlay.CloseDelay = closeDelay;
        overlay.Length = length;
        overlay.shownAt = game.Clock.Time;
        overlay.Build(picture);
        return overlay;
    }

    /// <summary>Ends the ad as its close button does.</summary>
    public void Close() => End(false);

    /// <summary>A video's bar moves every frame; otherwise only the close button's time is due.</summary>
    protected internal override double UpdateDueAt =>
        ended ? double.PositiveInfinity
        : Kind == AdOverlayKind.Video && fill != null ? double.NegativeInfinity
        : close != null && !close.GameObject.ActiveSelf ? shownAt + CloseDelay
        : double.PositiveInfinity;

    protected internal override void Update()
    {
        if (ended)
        {
            return;
        }

        var elapsed = Game.Clock.Time - shownAt;
        if (close != null && !close.GameObject.ActiveSelf && elapsed >= CloseDelay)
        {
            close.GameObject.SetActive(true);
        }

        if (Kind == AdOverlayKind.Video && fill != null)
        {
            var p = Progress;
            fill.Size = new Vector2(BarSize.X * p, BarSize.Y);
            fill.Center = new Vector2(BarCenter.X - (BarSize.X / 2f) + (fill.Size.X / 2f), BarCenter.Y);
            if (p >= 1f)
            {
                End(true);
            }
        }
    }

    private void End(bool completed)
    {
        if (ended)
        {
            return;
        }

        ended = true;
        Game.Pointer.HoldPresses();
        Game.Destroy(GameObject);
        Ended?.Invoke(completed);
    }

    private void Build(Sprite picture)
    {
        var cover = GameObject.AddComponent<UiImage>();
        cover.Center = new Vector2(Screen.DesignWidth / 2f, Screen.DesignHeight / 2f);

        // Far beyond the design screen, so letterbox margins take touches too.
        cover.Size = new Vector2(Screen.DesignWidth * 8, Screen.DesignHeight * 8);
        cover.Color = CoverColor;
        cover.BlocksPresses = true;
        cover.Order = CoverOrder;

        var image = Part("AdPicture").AddComponent<UiImage>();
        image.Sprite = picture;
        image.Center = new Vector2(Screen.DesignWidth / 2f, Screen.DesignHeight / 2f);
        image.Size = Fit(picture, PictureBox);
        image.BlocksPresses = true;
        image.Order = CoverOrder + 1;

        var label = Part("AdLabel").AddComponent<UiLabel>();
        label.Text = "Ad";
        label.FontSize = 22;
        label.Color = Color.White;
        label.Center = new Vector2(40, 24);
        label.Size = new Vector2(60, 30);
        label.Order = CoverOrder + 2;

        if (Kind == AdOverlayKind.Video)
        {
            var back = Part("AdProgressBack").AddComponent<UiImage>();
            back.Color = BarBack;
            back.Center = BarCenter;
            back.Size = BarSize;
            back.Roundness = 1f;
            back.Order = CoverOrder + 1;
            fill = Part("AdProgress").AddComponent<UiImage>();
            fill.Color = BarFill;
            fill.Roundness = 1f;
            fill.Order = CoverOrder + 2;
            fill.Size = new Vector2(0, BarSize.Y);
            fill.Center = new Vector2(BarCenter.X - (BarSize.X / 2f), BarCenter.Y);
        }

        var closeObj = Part("AdClose");
        close = closeObj.AddComponent<UiButton>();
        close.Center = CloseCenter;
        close.Size = CloseSize;
        close.Color = Color.White;
        close.Label = "X";
        close.FontSize = 40;
        close.LabelColor = Color.Black;
        close.Order = CoverOrder + 3;
        close.OnClick = Close;
        closeObj.SetActive(CloseDelay <= 0);
    }

    private SceneObject Part(string name) => Game.CreateObject(name, GameObject);

    /// <summary>The picture's size scaled to fit the box, keeping its shape.</summary>
    public static Vector2 Fit(Sprite picture, Vector2 box)
    {
        if (picture.PixelWidth <= 0 || picture.PixelHeight <= 0)
        {
            return box;
        }

        var scale = MathF.Min(box.X / picture.PixelWidth, box.Y / picture.PixelHeight);
        return new Vector2(picture.PixelWidth * scale, picture.PixelHeight * scale);
    }
}
