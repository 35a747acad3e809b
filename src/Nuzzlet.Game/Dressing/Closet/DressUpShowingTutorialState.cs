using Nuzzlet.Game.Dressing.Closet.Categories;
using Nuzzlet.Game.Shell.Tutorial;
using static Nuzzlet.Game.Dressing.Closet.CustomizationCategories;

namespace Nuzzlet.Game.Dressing.Closet;

/// <summary>A new player's tour: skin, face, hair and clothing, and last a second kind of clothing.</summary>
public sealed class DressUpShowingTutorialState(DressUpSceneController closet) : SceneTutorialState(closet)
{
    private bool lastStepDone;

    public CustomizationCategories OnBoardingStep { get; private set; } = None;

    /// <summary>Raised with each step's category, and with None for the last step, which has them all.</summary>
    public Action<CustomizationCategories>? OnStep { get; set; }

    /// <summary>Raised with the category and the subcategory of each tab shown within a step, so that its hint can follow.</summary>
    public Action<CustomizationCategories, int>? OnTab { get; set; }

    /// <summary>The closet has opened on the skin by itself.</summary>
    public void FirstStep() => SetStep(SkinSection);

    public void NextStep()
    {
        if (lastStepDone)
            FinishTutorial();
        else if (OnBoardingStep == ClothingSection)
            LastStep();
        else
            closet.OpenCategory(
                SetStep(
                    OnBoardingStep switch
                    {
                        SkinSection => FaceSection,
                        FaceSection => HairSection,
                        _ => ClothingSection,
                    }
                )
            );
    }

    public void TabShown(CustomizationCategories category, int subcategory)
    {
        if (!lastStepDone && category == OnBoardingStep)
            OnTab?.Invoke(category, subcategory);
    }

    /// <summary>Opening any clothing subcategory is the last step, whoever does it.</summary>
    public void LastStepSubcategoryButton()
    {
        closet.ShowDoneButton();
        closet.CategoryMenu.EnableAll();
        lastStepDone = true;
        OnStep?.Invoke(None);
    }

    /// <summary>The back key, off since the naming, works again from here on.</summary>
    private static void FinishTutorial()
    {
        TutorialManager.Finish(TutorialKeys.Closet);
        PopupNavigationController.AllowBackButton = true;
        GlobalGameStateManager.References.SceneNavigation.GoHome();
    }

    private void LastStep() =>
        closet.OpenSubcategory(closet.SubcategoryMenu.GetButtonsHandler(ClothingSection)!.Buttons[1]);

    private DressUpCategoryButton SetStep(CustomizationCategories step)
    {
        OnBoardingStep = step;
        closet.CategoryMenu.EnableCategoryButton(step, isTutorial: true);
        closet.ShowNextButton();
        OnStep?.Invoke(step);
        return closet.CategoryMenu.FindCategoryButton(step)!;
    }
}
