/*
 * Plays the cut-scene in which a role's base model gives way to its advanced one. BeginAdvancing
 * hides the detail buttons, swaps in the flash materials and starts a fade coroutine, which calls
 * EndAdvanced when the base model has faded out; that brings back the buttons, the depth and the
 * normal material. init_Model and advanced_Model must be set before BeginAdvancing, which
 * RoleControl does while swapping models. The role concerned is the one currently selected in
 * RoleControl.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The advance cut-scene: the base model flashes white and fades while the advanced model fades in from white.</summary>
public sealed class RoleAdvanced : Behaviour
{
    private static readonly HostSlot<RoleAdvanced?> _RoleAdvancedSlot = new();
    public static RoleAdvanced? _RoleAdvanced { get => _RoleAdvancedSlot.Value; set => _RoleAdvancedSlot.Value = value; }
    /// <summary>The smallest fade step, so a first frame of zero length cannot stall a fade (and keep the buttons hidden).</summary>
    public const float MinStep = 0.01f;

    public GameObject? back_button, up_button, Caution_text;
    public GameObject? init_Model, advanced_Model;
    public Material? init_material, advanced_material, material;
    public readonly WaitForSeconds wait = new(0.016f);
    public bool advancing;

    protected override void Awake() => _RoleAdvanced = this;

    protected override void OnDestroy()
    {
        // Only the registered object clears the slot, so destroying an older one leaves a newer
        // one in place.
        if (_RoleAdvanced == this) _RoleAdvanced = null;
    }

    /// <summary>The fade step of the first frame: its length times the rate, never below <see cref="MinStep"/>.</summary>
    public static float FadeStep(float frameTime, float rate) => Math.Max(MinStep, frameTime * rate);

    protected override void Update()
    {
        // Development aids only: replay the cut-scene, or reset it.
        if (!ShellSettings.DevelopmentBuild) return;
        if (Input.GetKeyDown(Key.A))
        {
            BeginAdvancing();
            RoleControl._RoleControl.Alive()?.upAdvancedEffect.Alive()?.GetComponent<ParticleSystem>().Alive()?.Play();
        }
        if (Input.GetKeyDown(Key.B)) InitAdvanced();
    }

    public void InitAdvanced()
    {
        RoleControl? screen = RoleControl._RoleControl;
        screen.Alive()?.roletip_text.Alive()?.SetActive(true);
        OpenRoleDetails();
        // On the card row no role is selected, so the material is restored only if the selected
        // role has a live model.
        if (screen.IsAlive() && screen.ModelOf(screen.Role_type).IsAlive()) ControlRoleModel(true);
    }

    public void BeginAdvancing()
    {
        if (init_Model.IsAlive())
        {
            Vector3 p = init_Model.transform.localPosition;
            // Moves the base model to depth -60 for the length of the fade; EndAdvanced sets it to
            // -40 and leaves x and y alone.
            init_Model.transform.localPosition = new Vector3(p.x, p.y, -60f);
        }
        RoleControl._RoleControl.Alive()?.anim.Alive()?.Play("RoleLevelPlaneClose", 3, 0f);
        advancing = true;
        CloseRoleDetails();
        ControlRoleIcon(false);
        ControlRoleModel(false);
    }

    public void EndAdvanced()
    {
        if (init_Model.IsAlive())
        {
            Vector3 p = init_Model.transform.localPosition;
            init_Model.transform.localPosition = new Vector3(p.x, p.y, -40f);
        }
        advancing = false;
        OpenRoleDetails();
        ControlRoleIcon(true);
        ControlRoleModel(true);
    }

    public void OpenRoleDetails() => Show(true);
    public void CloseRoleDetails() => Show(false);

    private void Show(bool on)
    {
        back_button.Alive()?.SetActive(on);
        up_button.Alive()?.SetActive(on);
        Caution_text.Alive()?.SetActive(on);
    }

    public void ControlRoleIcon(bool m_is_open)
    {
        // Only the start of the cut-scene changes the card's icon; the call from EndAdvanced
        // passes true and does nothing.
        if (m_is_open) return;
        RoleControl? screen = RoleControl._RoleControl;
        if (screen.IsAlive()) screen.CardOf(screen.Role_type).Alive()?.AdvancedRoleIcon();
    }

    public void ControlRoleModel(bool m_is_open)
    {
        RoleControl? screen = RoleControl._RoleControl;
        if (!screen.IsAlive() || !screen.ModelOf(screen.Role_type).IsAlive()) return;
        WeaonRefrence? a = init_Model.Alive()?.GetComponent<WeaonRefrence>(), b = advanced_Model.Alive()?.GetComponent<WeaonRefrence>();
        // True means restore: both models get the shared normal material and no fade is started.
        // False puts on the two flash materials and runs the fade.
        if (m_is_open)
        {
            if (material != null)
            {
                a.Alive()?.updateCurRoleMaterial(material);
                b.Alive()?.updateCurRoleMaterial(material);
            }
            return;
        }
        if (init_material != null) a.Alive()?.updateCurRoleMaterial(init_material);
        if (advanced_material != null) b.Alive()?.updateCurRoleMaterial(advanced_material);
        // Stopping by name works because the coroutine is also started by name; without it a
        // replay would leave two fades writing to the same shaders.
        StopCoroutine(nameof(AdvancedRoleMaterial_An));
        StartCoroutine(nameof(AdvancedRoleMaterial_An));
    }

    /// <summary>
    /// Runs two overlapping fades. w1 and t1 are the shader values of the base model, w2 and t2
    /// those of the advanced one; the first of each pair is the white part, the second the opacity.
    /// </summary>
    private IEnumerator AdvancedRoleMaterial_An()
    {
        WeaonRefrence? a = init_Model.Alive()?.GetComponent<WeaonRefrence>(), b = advanced_Model.Alive()?.GetComponent<WeaonRefrence>();
        init_Model.Alive()?.SetActive(true);
        advanced_Model.Alive()?.SetActive(false);
        a.Alive()?.updateShader(0f, 1f);
        b.Alive()?.updateShader(1f, 0f);
        float w1 = 0f, t1 = 1f, w2 = 1f, t2 = 0f;
        // The step is taken once from the starting frame and reused, so the fade's length depends
        // on the number of waits and not on later frame times.
        float d = FadeStep(Time.deltaTime, 1.6f);
        while (true)
        {
            w1 += d;
            // With a step of 0.0256, w1 passes 0.9 on step 36, and t1 then needs 8 steps to fall
            // below 0.8, which is when the advanced model appears.
            if (w1 > 0.9f) t1 -= d;
            if (t1 < 0.8f)
            {
                advanced_Model.Alive()?.SetActive(true);
                // The advanced model gains opacity at double speed up to 0.8, then both its rates
                // halve, so its white lingers after it has become opaque.
                if (t2 < 0.8f)
                {
                    w2 -= d;
                    t2 += 2f * d;
                }
                else
                {
                    w2 -= d / 2f;
                    t2 += d;
                }
            }
            w1 = Math.Min(w1, 1f);
            t1 = Math.Max(t1, 0f);
            // The advanced model losing its last white ends the scene. The final values are
            // written before EndAdvanced, which puts the normal material back on both models.
            if (w2 < 0f)
            {
                init_Model.Alive()?.SetActive(false);
                advanced_Model.Alive()?.SetActive(true);
                w2 = 0f;
                a.Alive()?.updateShader(w1, t1);
                b.Alive()?.updateShader(w2, Math.Min(t2, 1f));
                EndAdvanced();
                yield break;
            }
            t2 = Math.Min(t2, 1f);
            a.Alive()?.updateShader(w1, t1);
            b.Alive()?.updateShader(w2, t2);
            yield return wait;
        }
    }
}
