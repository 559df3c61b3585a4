/*
 * Checks that font sizes and widths on the shop screens follow the chosen language. Each test
 * builds a ShopWorld, sets the language on ReadTextConfig and then calls the method that fills the
 * screen, because the sizes are read after that refresh. The expected numbers come from the theory
 * rows, and some languages share part of their sizes.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Tests.Rewards;

public sealed class ShopLanguageTests
{
    [Theory]
    [InlineData(SystemLanguage.Japanese, 40, 240f, 180f, 25, 20, 17)]
    [InlineData(SystemLanguage.German, 40, 340f, 180f, 35, 29, 23)]
    [InlineData(SystemLanguage.ChineseSimplified, 65, 197.65f, 106f, 35, 29, 23)]
    [InlineData(SystemLanguage.English, 55, 280f, 180f, 35, 29, 23)]
    public void Limited_cards_take_the_language_s_sizes(SystemLanguage language, int layer, float bg, float line, int title, int price, int list)
    {
        using var w = new ShopWorld();
        // Set before OpenThisLayer, the call after which the cards must have the new sizes.
        ReadTextConfig._instance!.SystemLanguage = language;
        ExcGift exc = ExcGift._instence!;
        exc.OpenThisLayer();
        Assert.Equal(layer, exc.layerTitle!.fontSize);
        foreach (ExcGift.Card c in exc.Cards)
        {
            // Only the width of the title background varies; its height is 46.76 in each tested
            // language.
            Assert.Equal((bg, 46.76f), (c.titleBg!.rectTransform.sizeDelta.x, c.titleBg.rectTransform.sizeDelta.y));
            Assert.Equal(line, c.origePriceLine!.rectTransform.sizeDelta.x);
            Assert.Equal((title, price, list), (c.title!.fontSize, c.sprice!.fontSize, c.origePrice!.fontSize));
        }
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, 40, 22, 23, 17, 28)]
    [InlineData(SystemLanguage.ChineseSimplified, 60, 29, 23, 20, 38)]
    [InlineData(SystemLanguage.French, 40, 29, 23, 20, 38)]
    public void First_purchase_pages_the_medal_title_pack_names_and_the_prop_panel_follow_the_language(
        SystemLanguage language, int title, int price, int list, int packName, int tip)
    {
        using var w = new ShopWorld();
        ChangeDimonsPop pop = ChangeDimonsPop._instence!;
        // Read before the language changes, because only Japanese is expected to set this title,
        // to 45. The other languages must leave it as it was.
        int before = pop.Title!.fontSize;
        ReadTextConfig._instance!.SystemLanguage = language;
        GiftFourUnit page = w.Gifts.giftFourUnit[0];
        page.SetData(1, 0);
        Assert.Equal((title, price, list), (page.title!.fontSize, page.moneyText!.fontSize, page.moneyOrige!.fontSize));
        pop.FontLaugSize();
        Assert.Equal(language == SystemLanguage.Japanese ? 45 : before, pop.Title.fontSize);
        GiftPopUnit cell = GiftPop._instence!.giftPopUnitList[0];
        cell.SetData(new GiftPakageItems { type = 1, number = 5 });
        Assert.Equal(packName, cell.name!.fontSize);
        PropControlk._intance!.SetData();
        Assert.Equal(tip, PropControlk._intance.random_tip1_text!.fontSize);
    }

    [Fact]
    public void English_keeps_the_first_purchase_title_size()
    {
        using var w = new ShopWorld();
        GiftFourUnit page = w.Gifts.giftFourUnit[0];
        // No theory row above uses 51, so finding it again after SetData shows that English leaves
        // the title alone while the two price texts become 25 and 20.
        page.title!.fontSize = 51;
        ReadTextConfig._instance!.SystemLanguage = SystemLanguage.English;
        page.SetData(1, 0);
        Assert.Equal((51, 25, 20), (page.title.fontSize, page.moneyText!.fontSize, page.moneyOrige!.fontSize));
    }
}
