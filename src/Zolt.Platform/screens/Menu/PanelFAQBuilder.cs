using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the FAQ: a question row per entry, which gives way to a taller card with the question and its answer.</summary>
public static class PanelFAQBuilder
{
    public const float AnswerHeight = 380f;

    public static readonly (string Question, string Answer)[] Entries =
    [
        ("How do I earn tokens?", "Finish pictures and watch the ads after a game. Every finished picture and every watched ad adds tokens to your balance."),
        ("What are tokens worth?", "At the end of each reward period your tokens are converted into the currency you chose, at the rate of that period."),
        ("How do I get paid?", "Open the balance, choose a currency and withdraw to your e-mail or wallet address once you reach the minimum."),
        ("Why verify my e-mail?", "A verified address keeps your account safe and is needed before a payout."),
        ("What are streaks?", "Play on days in a row to build a streak and claim extra tokens for each day."),
        ("How does a referral work?", "Share your code. A friend who signs up and enters it gets tokens, and so do you."),
        ("Can I play without an account?", "Yes, as a guest. Sign up to keep the tokens you earn."),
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
            int index = i;
            Button question = MenuRowBuilder.Row(column, "Question " + (i + 1), Entries[i].Question, null, "+", settings, theme);
            question.OnClick.AddListener(() => panel.ButtonPressedQuestion(index));
            Button answer = Answer(column, i, Entries[i].Question, Entries[i].Answer, theme);
            answer.OnClick.AddListener(() => panel.ButtonPressedAnswer(index));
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

    private static Button Answer(RectTransform column, int index, string question, string answer, Theme theme)
    {
        Image card = ScreenFrameBuilder.Card(column, "Answer " + (index + 1), AnswerHeight, theme);
        var button = card.Transform.Parent!.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.Colors = theme.ControlColors;
        Text title = UIBuilder.Label(card.Transform, "Question", "\u2212  " + question, theme.BodySize, theme.Primary, TextAnchor.MiddleLeft, FontStyle.Bold);
        ((RectTransform)title.Transform).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -theme.Spacing), new Vector2(-2f * theme.SpacingLarge, 90f), new Vector2(0.5f, 1f));
        Text text = UIBuilder.Label(card.Transform, "Answer", answer, theme.CaptionSize + 4, theme.TextStrong, TextAnchor.UpperLeft);
        ((RectTransform)text.Transform).Place(Vector2.Zero, Vector2.One, new Vector2(0f, -60f), new Vector2(-2f * theme.SpacingLarge, -150f));
        card.Transform.Parent!.GameObject.SetActive(false);
        return button;
    }
}
