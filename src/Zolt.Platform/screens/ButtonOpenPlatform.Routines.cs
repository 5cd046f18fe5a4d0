using System.Collections;
using ZOLT.Engine;

namespace ZOLT.Platform;

public partial class ButtonOpenPlatform
{
    // One routine drains the queue, a frame between values: widen if needed, roll, narrow if needed.
    private IEnumerator RollOver()
    {
        ToggleTextAnimation(true);
        while (_tokenQueue.Count > 0)
        {
            yield return null;
            string value = _tokenQueue[0];
            float width = TargetWidth(value);
            if (TextTokensAnim0 is not null)
            {
                TextTokensAnim0.Content = _currentTokenValueText;
            }

            if (TextTokensAnim1 is not null)
            {
                TextTokensAnim1.Content = value;
            }

            SetMovingPosition(0f);
            if (width > PreferredWidth)
            {
                yield return ChangeWidth(width);
            }

            yield return Slide();
            if (width < PreferredWidth)
            {
                yield return ChangeWidth(width);
            }

            SetTokensText(value);
            _tokenQueue.RemoveAt(0);
        }

        ToggleTextAnimation(false);
        _routine = null;
        SetMovingPosition(0f);
        PlatformGlobalEvents.AlertAnimateTokenButton(true);
    }

    // The old number moves up by one text height while the new one, below it, moves into its place.
    private IEnumerator Slide()
    {
        float duration = _settings?.DurationPlatformButtonAnimation ?? 0f;
        float height = RectTransformAnim0?.Size.Y ?? 0f;
        float elapsed = 0f;
        while (true)
        {
            float t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            SetMovingPosition(height * t);
            if (t >= 1f)
            {
                yield break;
            }

            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
    }

    // Linear from the current width to the target, starting in the frame it starts.
    private IEnumerator ChangeWidth(float target)
    {
        float duration = _settings?.ExpandContractDuration ?? 0f;
        float start = PreferredWidth;
        float elapsed = 0f;
        while (true)
        {
            float t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            PreferredWidth = start + ((target - start) * t);
            if (t >= 1f)
            {
                yield break;
            }

            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
    }
}
