/*
 * Swaps a question row for its answer card and back by switching one object of the pair on and the
 * other off. PanelFAQBuilder fills the two lists in step and points each press here with its
 * index; Initialize then collects the highlights, so the rows must exist by then. Open resets
 * whatever earlier presses left behind.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Questions that unfold into their answers, one pair per index; several answers may be open at once. Every
/// opening folds them all and goes back to the top.
/// </summary>
public class PanelFAQ : Panel
{
    private ButtonMenu[] _buttonsMenu = [];

    public override PanelTypes PanelType => PanelTypes.FAQ;

    public ScrollRect? ScrollRect { get; set; }

    public Button? ButtonBack { get; set; }

    public IList<GameObject> ButtonsQuestion { get; } = [];

    public IList<GameObject> ButtonsAnswer { get; } = [];

    public IReadOnlyList<ButtonMenu> ButtonsMenu => _buttonsMenu;

    public override void Initialize(PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, PopUpManager? popUpManager)
    {
        base.Initialize(panelManager, userAccountManager, settings, popUpManager);
        _buttonsMenu = [.. GameObject.GetComponentsInChildren<ButtonMenu>(true)];
    }

    public override void Open(TransitionTypes type)
    {
        base.Open(type);
        foreach (GameObject question in ButtonsQuestion)
        {
            question.SetActive(true);
        }

        foreach (GameObject answer in ButtonsAnswer)
        {
            answer.SetActive(false);
        }

        foreach (ButtonMenu button in _buttonsMenu)
        {
            button.SetButtonAsChosen(false);
        }

        PanelMainMenu.ScrollToTop(ScrollRect);
    }

    public void ButtonPressedQuestion(int index)
    {
        if (IsInteractionBlocked || !Pair(index, out GameObject question, out GameObject answer))
        {
            return;
        }

        question.SetActive(false);
        answer.SetActive(true);
    }

    public void ButtonPressedAnswer(int index)
    {
        if (IsInteractionBlocked || !Pair(index, out GameObject question, out GameObject answer))
        {
            return;
        }

        question.SetActive(true);
        answer.SetActive(false);
        // The highlight array is matched by question index, so the panel's ButtonMenu components
        // must come in question order; the length check covers a press before Initialize, when the
        // array is empty.
        if (index < _buttonsMenu.Length)
        {
            _buttonsMenu[index].SetButtonAsChosen(false);
        }
    }

    private bool Pair(int index, out GameObject question, out GameObject answer)
    {
        // The shorter list sets the limit: with seven of each, 0 to 6 pass and -1 or 7 fails. On
        // failure both outs are null, so callers test the result first.
        bool known = index >= 0 && index < ButtonsQuestion.Count && index < ButtonsAnswer.Count;
        question = known ? ButtonsQuestion[index] : null!;
        answer = known ? ButtonsAnswer[index] : null!;
        return known;
    }
}
