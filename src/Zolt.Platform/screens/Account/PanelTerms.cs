/*
 * Initialize cuts both documents through TermsPieces.Split and clones TemplateText under
 * RectContent for each piece, keeping the clones in one list per document. From then on SetType
 * only switches pieces on and off, so changing tab lays out no new text. The tab handlers reach
 * SetType only while interaction is not blocked; CloseComplete calls it directly. The template,
 * the content rect and the text assets must be set before Initialize runs, because the pieces are
 * made there and nowhere else in this class.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The terms of use and the privacy policy, two documents shipped with the game, each cut once into pieces of
/// text under one scrolling list; two tabs choose which shows. Every close goes back to the terms of use.
/// </summary>
public class PanelTerms : Panel
{
    /// <summary>
    /// Counts characters other than line breaks: a document with 32000 of them is cut into pieces
    /// of 15000, 15000 and 2000.
    /// </summary>
    public const int CHARACTER_INTERVAL = 15000;

    private readonly List<GameObject> _textsTerms = [];
    private readonly List<GameObject> _textsPrivacy = [];

    public override PanelTypes PanelType => PanelTypes.Terms;

    public TextAsset? TextAssetTerms { get; set; }

    public TextAsset? TextAssetPrivacy { get; set; }

    public RectTransform? RectContent { get; set; }

    public ButtonTerms? ButtonTermsTOU { get; set; }

    public ButtonTerms? ButtonTermsPP { get; set; }

    /// <summary>Cloned for every piece; it stays hidden itself.</summary>
    public Text? TemplateText { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public Button? ButtonBack { get; set; }

    public TermTypes CurrentType { get; private set; }

    public IReadOnlyList<GameObject> TextsTerms => _textsTerms;

    public IReadOnlyList<GameObject> TextsPrivacy => _textsPrivacy;

    public override void Initialize(PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, PopUpManager? popUpManager)
    {
        base.Initialize(panelManager, userAccountManager, settings, popUpManager);
        ButtonTermsTOU?.Initialize(settings);
        ButtonTermsPP?.Initialize(settings);
        Build(TextAssetTerms?.Text ?? "", _textsTerms);
        Build(TextAssetPrivacy?.Text ?? "", _textsPrivacy);
        // Build leaves every clone active, so until this call both documents would show one above
        // the other.
        SetType(TermTypes.TermsOfUse);
    }

    public override void CloseComplete()
    {
        base.CloseComplete();
        // Calls SetType rather than ButtonPressedTerms, whose block check could drop the reset.
        SetType(TermTypes.TermsOfUse);
    }

    public void SetType(TermTypes termType)
    {
        CurrentType = termType;
        ButtonTerms? chosen = termType == TermTypes.PrivacyPolicy ? ButtonTermsPP : ButtonTermsTOU;
        ButtonTerms? other = termType == TermTypes.PrivacyPolicy ? ButtonTermsTOU : ButtonTermsPP;
        chosen?.Select();
        other?.Deselect();
        foreach (GameObject piece in _textsTerms)
        {
            piece.SetActive(termType == TermTypes.TermsOfUse);
        }

        foreach (GameObject piece in _textsPrivacy)
        {
            piece.SetActive(termType == TermTypes.PrivacyPolicy);
        }

        if (ScrollRect is not null)
        {
            // Stopped before the jump to the top, so that a scroll still gliding in the old
            // document does not carry on into the new one.
            ScrollRect.StopMovement();
            ScrollRect.VerticalNormalizedPosition = 1f;
        }
    }

    public void ButtonPressedTerms()
    {
        if (!IsInteractionBlocked)
        {
            SetType(TermTypes.TermsOfUse);
        }
    }

    public void ButtonPressedPrivacy()
    {
        if (!IsInteractionBlocked)
        {
            SetType(TermTypes.PrivacyPolicy);
        }
    }

    // The documents are our own plain text: a piece is never read for tags.
    private void Build(string text, List<GameObject> pieces)
    {
        // Without a template or a parent no pieces are made; the lists stay empty and SetType
        // still switches the tabs.
        if (TemplateText is null || RectContent is null)
        {
            return;
        }

        foreach (string piece in TermsPieces.Split(text, CHARACTER_INTERVAL))
        {
            GameObject clone = EngineObject.Instantiate(TemplateText.GameObject, RectContent);
            // The clone joins the list only at the end of the loop body, so the first one sees a
            // count of 0 and is named "Text Piece 1".
            clone.Name = "Text Piece " + (pieces.Count + 1);
            Text label = clone.GetComponent<Text>()!;
            label.SupportRichText = false;
            label.Content = piece;
            // The template is kept inactive and a clone takes over that state, so each one has to
            // be switched on.
            clone.SetActive(true);
            pieces.Add(clone);
        }
    }
}
