using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;

namespace LearningGarden.Scenes;

/// <summary>The note a screen shows when a link it asked for could not be opened: a dark box low on the screen.</summary>
public static class LinkNoticeParts
{
    public static readonly Vector2 Centre = new(512, 690);
    public static readonly Vector2 Size = new(760, 64);
    public const string BoxName = "LinkNoticeBox";

    /// <summary>Moves the screen's note to <paramref name="centre"/>, for a screen with buttons where it would go.</summary>
    public static void Place(Game game, Vector2 centre)
    {
        if (game.Scene.Get<LinkNotice>() is { panel: { } panel, label: { } label })
        {
            label.Center = centre;
            if (panel.Find(BoxName)?.GetComponent<UiImage>() is { } box)
            {
                box.Center = centre;
            }
        }
    }

    public static LinkNotice Build(Game game, int order)
    {
        var panel = game.CreateObject("LinkNoticePanel");
        var box = game.CreateObject(BoxName, panel).AddComponent<UiImage>();
        box.Center = Centre;
        box.Size = Size;
        box.Color = new Color(0.18f, 0.16f, 0.2f, 0.9f);
        box.Roundness = 0.5f;
        box.Order = order;

        var label = game.CreateObject("LinkNoticeText", panel).AddComponent<UiLabel>();
        label.Center = Centre;
        label.Size = Size - new Vector2(40, 0);
        label.FontSize = 28;
        label.Color = Color.White;
        label.Order = order + 1;

        var notice = game.CreateObject("LinkNotice").AddComponent<LinkNotice>();
        notice.panel = panel;
        notice.label = label;
        game.Scene.Set(notice);
        return notice;
    }
}
