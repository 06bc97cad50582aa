/*
 * Shows one finished quest on a lobby banner. CreateTemplate builds the node tree and stores the
 * three changeable labels on the banner with empty text, and SetQuestIndex later fills them from
 * the quest data, so the labels must be in place before it is called. The caption and icon stay
 * the same for each quest and are not kept in fields.
 */
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Progress;

namespace Keyfall.Shell.Banners;

/// <summary>The banner that announces a completed daily quest.</summary>
public sealed class BannerQuestProgress : Banner
{
    /// <summary>Name of the banner's template.</summary>
    public const string TemplateName = nameof(BannerQuestProgress);

    public Label TextTitle = null!;
    public Label TextDesc = null!;
    public Label TextProgress = null!;

    /// <summary>Shows the quest's title, its goal and the progress reached.</summary>
    public void SetQuestIndex(QuestSheetCustomData questData, int progress)
    {
        var strings = LocalizingStringManager.Inst;
        strings.SetFont(TextTitle);
        strings.SetFont(TextDesc);
        // Cleartype picks both texts by key suffix, so each value in the quest sheet needs a
        // QUEST_TITLE_ and a QUEST_DESC_ entry in the string table.
        TextTitle.Text = strings.GetLangValue("QUEST_TITLE_" + questData.Cleartype);
        TextDesc.Text = string.Format(CultureInfo.CurrentCulture, strings.GetLangValue("QUEST_DESC_" + questData.Cleartype), questData.Param1);
        // Param1 is the goal, the same number that fills {0} in the description; progress 3 with
        // Param1 5 gives "3 / 5".
        TextProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", progress, questData.Param1);
    }

    /// <summary>The banner: quest icon, "quest complete" caption, title, goal and progress.</summary>
    public static Node CreateTemplate()
    {
        var root = CreateFrame<BannerQuestProgress>(TemplateName, out var banner);
        var view = banner.ObjectMainView;
        Widgets.Create("Icon", new Vector2(-222f, 0f), new Vector2(72f), view).AddImage(Color.White, "icon_quest");
        PopupParts.LocalizedText(view, "Caption", new Vector2(-20f, 32f), new Vector2(340f, 26f), "BANNER_QUEST_COMPLETE", 18f, Theme.Accent,
            TextAlign.Left);
        banner.TextTitle = Theme.CreateText(view, "TextTitle", new Vector2(-20f, 4f), new Vector2(340f, 30f), "", 24f, Theme.Ink, TextAlign.Left);
        banner.TextDesc = Theme.CreateText(view, "TextDesc", new Vector2(-20f, -28f), new Vector2(340f, 28f), "", 18f, Theme.InkSoft, TextAlign.Left);
        banner.TextProgress = Theme.CreateText(view, "TextProgress", new Vector2(205f, 0f), new Vector2(100f, 40f), "", 24f, Theme.Positive);
        return root;
    }
}
