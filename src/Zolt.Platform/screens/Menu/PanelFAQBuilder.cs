/*
 * Turns the Entries table into the FAQ screen and returns its panel component. Each pass of the
 * loop adds a question row and, right after it in the column, its answer card, so that the card
 * appears where the row was once PanelFAQ swaps them. Presses go straight to the panel with the
 * pair's index, while the back button is wired later by PanelFAQPlatformEvents in Start. A given
 * crawl group receives the same buttons and scroll view.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>Lays out the FAQ: a question row per entry, which gives way to a taller card with the question and its answer.</summary>
public static class PanelFAQBuilder
{
    public const float AnswerHeight = 380f;

    /// <summary>
    /// Stands in for the plus icon of the closed row; the two trailing spaces part it from the
    /// question.
    /// </summary>
    public const string AnswerMark = "\u2212  ";

    /// <summary>
    /// The position in this table is the index of the pair. Each text is the label's first wording
    /// and each term the key it is localised by.
    /// </summary>
    public static readonly (string QuestionTerm, string Question, string AnswerTerm, string Answer)[] Entries =
    [
        ("faq_q1", "How do I earn tokens?", "faq_a1", "Finish pictures and watch the ads after a game. Every finished picture and every watched ad adds tokens to your balance."),
        ("faq_q2", "What are tokens worth?", "faq_a2", "At the end of each reward period your tokens are converted into the currency you chose, at the rate of that period."),
        ("faq_q3", "How do I get paid?", "faq_a3", "Open the balance, choose a currency and withdraw to your e-mail or wallet address once you reach the minimum."),
        ("faq_q4", "Why verify my e-mail?", "faq_a4", "A verified address keeps your account safe and is needed before a payout."),
        ("faq_q5", "What are streaks?", "faq_a5", "Play on days in a row to build a streak and claim extra tokens for each day."),
        ("faq_q6", "How does a referral work?", "faq_a6", "Share your code. A friend who signs up and enters it gets tokens, and so do you."),
        ("faq_q7", "Can I play without an account?", "faq_a7", "Yes, as a guest. Sign up to keep the tokens you earn."),
    ];

    public static PanelFAQ Build(Transform canvas, UISettings? settings, FirebaseGameLoopReferences.PanelFAQGroup? crawl = null, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel FAQ", theme);
        PanelFAQ panel = root.GameObject.AddComponent<PanelFAQ>();
        root.GameObject.AddComponent<PanelFAQPlatformEvents>().PanelFAQ = panel;
        panel.ButtonBack = ScreenFrameBuilder.Header(root, "FAQ", "menu_faq", theme);
        panel.ScrollRect = ScreenFrameBuilder.Body(root, theme, out RectTransform column);
        for (int i = 0; i < Entries.Length; i++)
        {
            // Each handler needs its own copy: a lambda over i itself would see the value left
            // after the loop, 7, which PanelFAQ.Pair rejects, so no row would respond.
            int index = i;
            Button question = MenuRowBuilder.Row(column, "Question " + (i + 1), Entries[i].Question, Entries[i].QuestionTerm, "+", settings, theme);
            question.OnClick.AddListener(() => panel.ButtonPressedQuestion(index));
            Button answer = Answer(column, i, Entries[i], theme);
            answer.OnClick.AddListener(() => panel.ButtonPressedAnswer(index));
            // Both lists grow in the same pass, which keeps question and answer at one index; the
            // panel takes the objects it switches, the group the buttons.
            panel.ButtonsQuestion.Add(question.GameObject);
            panel.ButtonsAnswer.Add(answer.GameObject);
            crawl?.ButtonsQuestion.Add(question);
            crawl?.ButtonsAnswers.Add(answer);
        }

        if (crawl is not null)
        {
            crawl.Panel = panel;
            crawl.ScrollRect = panel.ScrollRect;
            crawl.ButtonBack = panel.ButtonBack;
        }

        return panel;
    }

    private static Button Answer(RectTransform column, int index, (string QuestionTerm, string Question, string AnswerTerm, string Answer) entry, Theme theme)
    {
        Image card = ScreenFrameBuilder.Card(column, "Answer " + (index + 1), AnswerHeight, theme);
        // The button goes on the card's parent, so the object the panel switches is the whole card
        // and not only its inner image.
        var button = card.Transform.Parent!.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.Colors = theme.ControlColors;
        // The open answer's title keeps its fold sign in front of the question in every language.
        Text title = UIBuilder.Label(card.Transform, "Question", AnswerMark + entry.Question, theme.BodySize, theme.Primary, TextAnchor.MiddleLeft, FontStyle.Bold);
        title.GameObject.AddComponent(new PrefixedTextField { Prefix = AnswerMark });
        title.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = entry.QuestionTerm });
        ((RectTransform)title.Transform).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -theme.Spacing), new Vector2(-2f * theme.SpacingLarge, 90f), new Vector2(0.5f, 1f));
        Text text = PanelBalanceBuilder.Localize(UIBuilder.Label(card.Transform, "Answer", entry.Answer, theme.CaptionSize + 4, theme.TextStrong, TextAnchor.UpperLeft), entry.AnswerTerm);
        ((RectTransform)text.Transform).Place(Vector2.Zero, Vector2.One, new Vector2(0f, -60f), new Vector2(-2f * theme.SpacingLarge, -150f));
        // Starts folded, as Open leaves it, so that row and card do not show together before the
        // first opening.
        card.Transform.Parent!.GameObject.SetActive(false);
        return button;
    }
}
