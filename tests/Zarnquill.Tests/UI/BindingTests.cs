/*
 * Checks two pieces of UI that show numbers: a text bound to a player counter, and a reward item
 * with an amount. BoundText creates a label on the overlay canvas and binds it by key, after which
 * changes made through GMData should reach the text without further calls. The reward item is
 * filled directly through Active.
 */
using Talwen.Engine.UI;
using Zarnquill.Data;
using Zarnquill.UI;

namespace Zarnquill.Tests.UI;

public class BindingTests : UiTestHost
{
    private UITextBindingData BoundText(string key, string prefix = "")
    {
        var text = UiSkin.Label(Manager.canvasOverlay, "Gold", "");
        var binding = text.gameObject.AddComponent<UITextBindingData>();
        // The component is added before it has a key, so SetKey itself has to bind and show the
        // current value; the first check below relies on this.
        binding.SetKey(key, prefix);
        return binding;
    }

    [Fact]
    public void A_bound_text_follows_its_counter_while_enabled_only()
    {
        GMData.SetPlayerData("player_Gold", 40);
        var a = BoundText("player_Gold", "x");
        var b = BoundText("player_Gold");
        Assert.Equal("x40", a.text.text);

        GMData.AddPlayerData("player_Gold", 2);
        Assert.Equal("x42", a.text.text);
        Assert.Equal("42", b.text.text);

        // A disabled binding misses the change and keeps its old text, while the second label on
        // the same counter goes on to 50.
        a.enabled = false;
        GMData.AddPlayerData("player_Gold", 8);
        Assert.Equal("x42", a.text.text);
        Assert.Equal("50", b.text.text);

        a.enabled = true;                                    // rebinding shows the current value at once
        Assert.Equal("x50", a.text.text);
    }

    [Fact]
    public void An_empty_key_never_binds()
    {
        var t = BoundText("");
        // The text is set by hand so that any write by the binding, even of an empty string, would
        // show.
        t.text.text = "unchanged";
        GMData.AddPlayerData("player_Gold", 5);
        Assert.Equal("unchanged", t.text.text);
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, false, "")]
    [InlineData(2, true, "2")]
    [InlineData(1234567, true, "1 234 567")]
    public void A_reward_hides_single_amounts_and_groups_thousands(int value, bool shown, string text)
    {
        var item = Manager.canvasOverlay.gameObject.AddComponent<UIItem>();
        // The label must be assigned before Active is called, which writes the amount to it.
        item.textCurrency = UiSkin.Label(Manager.canvasOverlay, "Amount", "");
        item.Active("icon_gold", value);
        // The amount is hidden by scaling its label to zero, so the scale is checked and the text
        // is compared only when shown. Amounts of 0 and 1 are hidden; 2 is the smallest in the
        // rows that appears.
        Assert.Equal(shown, item.textCurrency.transform.localScale.X > 0);
        if (shown) Assert.Equal(text, item.textCurrency.text);
    }
}
