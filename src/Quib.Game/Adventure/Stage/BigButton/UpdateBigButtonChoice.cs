using Quib.Engine.Runtime;
using Quib.Engine.Timing;
using Quib.Game.Core;

namespace Quib.Game.Adventure.Stage;

/// <summary>
/// The drag shared by the choice types: press, drag to a side past the dead zone, let go. The
/// finger may leave the button; only letting go ends the drag. Letting go inside the dead zone
/// gives no answer.
/// </summary>
public sealed class UpdateBigButtonChoice
{
    public const string LeftSe = "btn_touch_left";
    public const string RightSe = "btn_touch_right";

    public ZAnimator m_Anim;
    public ZButton? m_Button;
    public float m_StartX;
    public float m_PrevRatio = 0.5f;
    public PlaySe m_LeftSe;
    public PlaySe m_RightSe;
    public SelectDirEnum m_SeDir = SelectDirEnum.Center;
    public float m_ShakeSign;

    public UpdateBigButtonChoice(GameObject owner)
    {
        m_Anim = new ZAnimator(owner);
        m_Button = owner.GetComponentInChildren<ZButton>(includeInactive: true);
        m_LeftSe = new PlaySe(LeftSe, false);
        m_RightSe = new PlaySe(RightSe, false);
    }

    public void PlayLeftSe() => m_LeftSe.Play();

    public void PlayRightSe() => m_RightSe.Play();

    /// <summary>Begins a drag if the touch area is pressed or held; true when it did.</summary>
    public bool Start()
    {
        if (m_Button is null || !m_Button.ButtonStay())
        {
            return false;
        }
        BigButtonData.IsButtonHold.m_Value = true;
        m_SeDir = SelectDirEnum.Center;
        m_ShakeSign = 0f;
        m_Anim.Play("Drag", 0, 0f);
        m_Anim.SetFloat("Drag", 0.5f);
        m_StartX = BigButtonPointer.X();
        BigButtonData.ShakeCount.m_Value = 0;
        m_PrevRatio = 0.5f;
        return true;
    }

    /// <summary>One frame of the drag; true on the frame the pointer has been let go.</summary>
    public bool End()
    {
        if (!BigButtonPointer.Held())
        {
            Release();
            return true;
        }
        var dx = BigButtonPointer.X() - m_StartX;
        var s = dx < 0f ? -1f : 1f;
        var maxDist = BigButtonData.DragMaxDist.m_Value;
        var n = maxDist > 0f ? MathF.Abs(dx) / maxDist : float.PositiveInfinity;
        var ratio = Math.Clamp(((s * n) + 1f) * 0.5f, 0f, 1f);
        var dir = BigButtonData.SelectDir;
        if (n > BigButtonData.SelectDirDist.m_Value)
        {
            if (s != m_ShakeSign)
            {
                m_ShakeSign = s;
                BigButtonData.ShakeCount.m_Value++;
            }
            dir.m_Value = s > 0f ? SelectDirEnum.Right : SelectDirEnum.Left;
            var target = s > 0f ? 1f : 0f;
            var pose = float.Lerp(m_Anim.GetFloat("Drag"), target, Math.Clamp(Clock.DeltaTime * BigButtonData.DragSpeed.m_Value, 0f, 1f));
            m_Anim.SetFloat("Drag", pose);
        }
        else
        {
            dir.m_Value = SelectDirEnum.Center;
            m_Anim.SetFloat("Drag", ratio);
        }
        if (dir.m_Value != m_SeDir)
        {
            m_SeDir = dir.m_Value;
            if (m_SeDir == SelectDirEnum.Left)
            {
                PlayLeftSe();
            }
            else if (m_SeDir == SelectDirEnum.Right)
            {
                PlayRightSe();
            }
        }
        BigButtonData.ShakeDist.m_Value += MathF.Abs(ratio - m_PrevRatio);
        m_PrevRatio = ratio;
        return false;
    }

    private void Release()
    {
        BigButtonData.IsButtonHold.m_Value = false;
        if (BigButtonData.SelectDir.m_Value != SelectDirEnum.Center)
        {
            var select = BigButtonData.bSelect;
            select.Set(true, Clock.GameTime);
        }
        m_Anim.CrossFade("Idle", 0, 0f, BigButtonData.HideCrossFadeDuration.m_Value);
    }
}
