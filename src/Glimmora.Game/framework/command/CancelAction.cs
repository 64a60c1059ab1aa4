/*
 * Carries the cancelled command itself, so one handler can serve several commands.
 */
using Framework.Command.Interfaces;

namespace Framework.Command.Models;

public delegate void CancelAction(ICommand command);
