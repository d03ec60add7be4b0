using System.Collections;
using MechaCity.Platform.Core;
using MechaCity.Platform.Navigation;

namespace MechaCity.Game.Robots;

/// <summary>The robot's state routine, its state requests with their redirects, and patrol and chase.</summary>
public partial class BaseBehaviour
{
    /// <summary>Acts on the current state, waits, and goes on while <see cref="isStarted"/>.</summary>
    public IEnumerator UpdateEnum()
    {
        while (isStarted)
        {
            switch (AttackState)
            {
                case State.Idle:
                    StopAttack();
                    Anim?.Play(IdleState);
                    UpdateState(State.Rampage);
                    yield return WaitDelay;
                    break;
                case State.Rampage:
                    StopAttack();
                    timer = wanderTimer;
                    UpdateState(State.Patrol);
                    yield return WaitDelay;
                    break;
                case State.Patrol:
                    StopAttack();
                    Patrol();
                    yield return WaitDelay;
                    break;
                case State.Chase:
                    StopAttack();
                    Chase();
                    yield return WaitDelay;
                    break;
                case State.Attack:
                    StartAttack();
                    yield return Wait.Seconds(Dice.Range(1f, AttackDelay));
                    break;
                case State.MeleeAttack:
                    yield return Wait.Seconds(Dice.Range(1f, MeleeAttackDelay));
                    break;
                case State.Dead:
                    StopAttack();
                    Dead();
                    yield return WaitDelay;
                    break;
            }
        }
    }

    /// <summary>Requests <paramref name="next"/>: a redirect row may send it elsewhere first.</summary>
    public void UpdateState(State next)
    {
        if (!ChangeState(next, StateConditions.Length)) AttackState = next;
    }

    /// <summary>
    /// Redirects a request for <paramref name="next"/> by the first live row for it, to that row's own next state;
    /// redirects chain, a row that points at its own state leaves the state as it is, and a chain longer than the
    /// table (a loop) stops where it is.
    /// </summary>
    private bool ChangeState(State next, int hops)
    {
        foreach (var row in StateConditions)
        {
            if (row.StateToWork != next || row.value) continue;
            if (row.NextState != next && hops > 0 && !ChangeState(row.NextState, hops - 1)) AttackState = row.NextState;
            return true;
        }
        return false;
    }

    private void Patrol()
    {
        if (Agent != null)
        {
            Agent.enabled = true;
            if (Agent.isStopped) Agent.isStopped = false;
        }
        Anim?.Play(WalkState);
        timer += Time.deltaTime;
        if (timer >= wanderTimer)
        {
            if (Agent != null && Agent.isOnNavMesh)
            {
                Agent.speed = Speed;
                Agent.SetDestination(RandomNavSphere(transform.position, wanderRadius));
            }
            timer = 0f;
        }
        if (View?.Target != null) UpdateState(State.Chase);
    }

    private void Chase()
    {
        if (Agent != null && Agent.isStopped) Agent.isStopped = false;
        if (View == null || !View.Target.Alive())
        {
            timer = wanderTimer;
            UpdateState(State.Patrol);
            if (View != null) View.enabled = true;
            return;
        }
        Anim?.Play(WalkState);
        var to = View.Target!.position;
        if (Agent != null && Agent.isOnNavMesh)
        {
            Agent.speed = Speed;
            Agent.SetDestination(to);
        }
        if (Vec3.Distance(transform.position, to) < AttackRange)
        {
            UpdateState(State.Attack);
            View.enabled = false;
        }
        else UpdateState(State.Chase);
    }

    /// <summary>A random point within <paramref name="distance"/> of <paramref name="origin"/>, on the navigation mesh.</summary>
    public static Vec3 RandomNavSphere(Vec3 origin, float distance)
    {
        var offset = InsideUnitSphere() * distance;
        return NavMesh.SamplePosition(origin + offset, out var hit, distance, NavMesh.AllAreas) ? hit.position : origin;
    }

    private static Vec3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vec3(Dice.Range(-1f, 1f), Dice.Range(-1f, 1f), Dice.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
