/*
 * Build makes the panel, puts RewardColeccion and AppNotificationManager on its object and fills
 * their fields with the pieces it creates. The ticket and check arrays run in parallel, one entry
 * per claim day. A click on the claim button goes to SumaDia, and the reward component is returned
 * to the caller. The time and pending labels start empty and the checks disabled, so the new panel
 * shows no progress.
 */
using System.Numerics;
using Content.Hud;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Menus;

/// <summary>
/// The main menu's daily reward panel at the bottom left: seven day tickets with their ticks, the
/// claim button and the label beside it, and the come-back notification's manager.
/// </summary>
internal static class RewardPanelTemplate
{
    private static readonly Color TicketColour = new(0.78f, 0.62f, 0.32f, 1f);
    private static readonly Color TickColour = new(0.35f, 0.8f, 0.4f, 1f);

    public static RewardColeccion Build(World world, Transform canvas)
    {
        var anchor = new Vector2(0f, 0f);
        var panel = HudWidgets.Panel(world, "Rewards", canvas, anchor, new Vector2(420, 150), new Vector2(720, 250), new Color(0.05f, 0.05f, 0.06f, 0.85f));
        var window = panel.Transform;
        var title = UiFactory.Element(world, "Title", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(680, 50));
        MenuBuilder.Term(title, "rewardTitle", 34, TextAnchor.MiddleCenter, bold: true);

        var reward = panel.GameObject.AddComponent<RewardColeccion>();
        reward.checks = new Image[RewardColeccion.Claims];
        reward.ticket = new Image[RewardColeccion.Claims];
        var top = new Vector2(0f, 1f);
        // Centres are 100 apart from x = 60, so the first ticket spans 18 to 102 and the seventh
        // 618 to 702 in a panel 720 wide. An eighth would pass the right edge.
        for (int i = 0; i < RewardColeccion.Claims; i++)
        {
            var at = new Vector2(60 + i * 100, -100);
            reward.ticket[i] = HudWidgets.Panel(world, "Ticket" + i, window, top, at, new Vector2(84, 64), TicketColour, raycastTarget: false);
            HudWidgets.Label(world, "Day", reward.ticket[i].Transform, HudWidgets.Centre, HudWidgets.Centre, Vector2.Zero, new Vector2(84, 64),
                (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 34, TextAnchor.MiddleCenter, new Color(0.1f, 0.08f, 0.05f), bold: true);
            // The tick's centre is 40 below the ticket's. The ticket reaches 32 down from its
            // centre and the bar 5 up from its own, which leaves 3 units between them.
            reward.checks[i] = HudWidgets.Panel(world, "Check" + i, window, top, at + new Vector2(0, -40), new Vector2(60, 10), TickColour, raycastTarget: false);
            reward.checks[i].Enabled = false;
        }

        var button = UiFactory.Element(world, "BtnReward", window, new Vector2(0f, 0f), new Vector2(0f, 0f), HudWidgets.Centre, new Vector2(170, 52), new Vector2(300, 80));
        // Button also makes a backdrop beside itself, so both go inside an element of the same
        // size. btnReward refers to that outer element, and switching it off hides the two
        // together.
        MenuBuilder.Button(world, button.Transform, "Claim", HudWidgets.Centre, Vector2.Zero, new Vector2(300, 80), "rewardClaim", reward.SumaDia);
        reward.btnReward = button.GameObject;
        reward.timeLabel = HudWidgets.Label(world, "TimeLabel", window, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24, 20),
            new Vector2(380, 64), "", 30, TextAnchor.MiddleRight, new Color(0.85f, 0.8f, 0.72f));
        reward.newNotify = panel.GameObject.AddComponent<AppNotificationManager>();
        // The come-back notification's pending time, small at the panel's corner.
        reward.newNotify.notificationScheduledText = HudWidgets.Label(world, "Pending", window, new Vector2(1f, 1f), new Vector2(1f, 1f),
            new Vector2(-16, -10), new Vector2(240, 50), "", 16, TextAnchor.UpperRight, new Color(0.6f, 0.58f, 0.55f, 0.8f));
        return reward;
    }
}
