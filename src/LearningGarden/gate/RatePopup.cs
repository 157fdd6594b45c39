using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Gate;

/// <summary>
/// A five-star rating panel. Few stars lead to the contact mail, four or five to the store's rating
/// page, each after the parental gate. "RATEUSPOPUP" shows it and closes the gate if it is open.
/// </summary>
public sealed class RatePopup : Component
{
    public const int StarCount = 5;

    public SceneObject? RateUsPanel;

    /// <summary>The five stars, left to right: picture buttons showing <see cref="fillStar"/> or <see cref="emptyStar"/>.</summary>
    public UiButton[] stars = [];

    public Sprite fillStar = Sprite.Empty;

    public Sprite emptyStar = Sprite.Empty;

    /// <summary>The last star index chosen.</summary>
    public int rateNum;

    protected override void Awake() => hideRatePopup();

    protected override void OnEnable()
    {
        Game.Bus.AddListener(MessageTypes.RATEUSPOPUP, OnRateUsPopup);
        Game.Bus.AddListener(MessageTypes.PARENTGATERETURN, OnGateReturn);
    }

    protected override void OnDisable()
    {
        Game.Bus.RemoveListener(MessageTypes.RATEUSPOPUP, OnRateUsPopup);
        Game.Bus.RemoveListener(MessageTypes.PARENTGATERETURN, OnGateReturn);
    }

    /// <summary>A star, by its index 0 to 4: it and the stars before it fill.</summary>
    public void goRateStar(int numStar)
    {
        if (numStar is >= 0 and < StarCount)
        {
            for (var i = 0; i < stars.Length; i++)
            {
                stars[i].Sprite = i <= numStar ? fillStar : emptyStar;
            }
        }

        rateNum = numStar;
    }

    /// <summary>The rate button: one to three stars ask for the contact mail, four or five for the rating page.</summary>
    public void RateBtn()
    {
        switch (rateNum)
        {
            case 0 or 1 or 2:
                GateRequests.Ask(this, "CONTACTUS", Destinations.ContactUs);
                break;
            case 3 or 4:
                GateRequests.Ask(this, "RATING", Destinations.RateMe);
                break;
        }
    }

    public void hideRatePopup()
    {
        if (RateUsPanel is { IsRemoved: false })
        {
            RateUsPanel.SetActive(false);
        }
    }

    private void OnRateUsPopup(Message message)
    {
        RateUsPanel?.SetActive(true);
        Game.Bus.Send(this, MessageTypes.PARENTGATEHIDE, 0);
    }

    private void OnGateReturn(Message message)
    {
        if (!GateRequests.Accept(this, message))
        {
            return;
        }

        var links = Destinations.Current;
        Game.Urls.Open(message.TextValue == Destinations.RateMe
            ? links.RatingPage(Game.Facts.ApplicationIdentifier)
            : links.ContactMail(Game.Facts.ProductName));
    }
}
