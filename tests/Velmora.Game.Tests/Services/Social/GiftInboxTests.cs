/*
 * Checks how gift requests from the social service reach the player, and what the side menu offers
 * someone without a link. A raw Graph answer is fed straight to the response handler, and the
 * result is read from the numbered gift slots, the menu badge and the log.
 */
using Velmora.Game.Popups;
using Velmora.Game.Services.Social;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Services.Social;

public class GiftInboxTests
{
    [Fact]
    public void AppRequestsBecomeGiftsAreDeletedAndCountedOnTheMenuBadge()
    {
        // Three gifts are held and two of them opened, so the new ones go into slots 3 and 4, the
        // total becomes 5 and the badge shows 5 − 2 = 3.
        var rig = new SocialRig(s => { s.Set(PlayerKeys.GIFT_TOTAL, 3); s.Set(PlayerKeys.GIFT_OPEN, 2); }).InLobby();
        rig.LogIn();
        // The middle entry has an empty id and is dropped, while the last one lacks a message and
        // still counts.
        const string answer = """
            {"data":[
              {"id":"501_77","message":"a gift","from":{"name":"Bea","id":"100000000000005"},"to":{"name":"Alex","id":"1"}},
              {"id":"","from":{"id":"9"}},
              {"id":"502_77","from":{"name":"Cai","id":"100000000000006"},"to":{"name":"Alex","id":"1"}}]}
            """;
        rig.Facebook.TestResponse(new GraphResult(null, answer, new Dictionary<string, string>()));

        Assert.Equal(5, rig.Store.Get(PlayerKeys.GIFT_TOTAL));
        Assert.Equal(("100000000000005", "100000000000006"), (rig.Store.Get(PlayerKeys.GIFT_ID_(3)), rig.Store.Get(PlayerKeys.GIFT_ID_(4))));
        Assert.True(rig.Popups.Parts.GIFT_NUMBER!.ActiveSelf);
        Assert.Contains(">3<", rig.Popups.Text(PanelTexts.MenuGift).Text);
        Assert.True(rig.Logged("Sender name: Cai"));
        // The service is asked to delete both requests; the test service knows none of them.
        rig.Host.Step(2);
        Assert.Equal(2, rig.Host.Process.Log.Lines.Count(l => l.Text.Contains("do not exist", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheMenuCardOffersTheLinkUntilOneIsHeld()
    {
        var rig = new SocialRig().InLobby();
        rig.Popups.go_info(1, PopupIds.SideMenu);
        rig.Host.Advance(1.5);
        rig.Host.Tap(ProfileBadge.ButtonName);
        rig.Host.Advance(1.5);
        Assert.Equal(PopupIds.Facebook, rig.Popups.cargado);
        Assert.Contains("GUEST", rig.Host.Scene.Get(ProfileBadge.ButtonName + "/" + ProfileBadge.NameText).TextBox.Text);
    }
}
