using Keyfall.Progress;

namespace Keyfall.Shell;

/// <summary>The banner that announces a completed daily quest.</summary>
public sealed class BannerQuestProgress : Banner
{
    /// <summary>The quest shown, for the texts.</summary>
    public QuestSheetCustomData? questData;

    public int progress;

    public void SetQuestIndex(QuestSheetCustomData questData, int progress)
    {
        this.questData = questData;
        this.progress = progress;
    }
}
