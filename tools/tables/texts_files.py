"""Texts about the player's files: the save file and what happens when it cannot be read or written."""

TEXTS = [
    ("SAVE_FAILING", "home strip while the save file cannot be written (full or read-only disk)",
     "Your progress can't be saved right now (the disk is full or read-only). It will be saved as soon as that works again.",
     "Ta progression ne peut pas être enregistrée pour l'instant (disque plein ou en lecture seule). Elle le sera dès que possible.",
     "Seu progresso não pode ser salvo agora (o disco está cheio ou protegido contra gravação). Ele será salvo assim que possível.",
     "Dein Fortschritt kann gerade nicht gespeichert werden (die Festplatte ist voll oder schreibgeschützt). Er wird gespeichert, sobald es wieder geht.",
     "Hiện không thể lưu tiến trình của bạn (ổ đĩa đã đầy hoặc chỉ cho phép đọc). Tiến trình sẽ được lưu ngay khi có thể."),
    ("SAVE_RESTORED", "home strip after a damaged save file was replaced by its previous good copy; tap to close",
     "Your save file was damaged, so its last good copy was restored. Your most recent progress may be missing.",
     "Ta sauvegarde était endommagée : sa dernière copie intacte a été restaurée. Tes derniers progrès peuvent manquer.",
     "Seu arquivo de progresso estava danificado, então a última cópia boa foi restaurada. Seu progresso mais recente pode estar faltando.",
     "Dein Spielstand war beschädigt, daher wurde die letzte intakte Kopie wiederhergestellt. Dein neuester Fortschritt fehlt vielleicht.",
     "Tệp lưu của bạn bị hỏng nên bản sao tốt gần nhất đã được khôi phục. Tiến trình mới nhất có thể bị thiếu."),
    ("SAVE_STARTED_FRESH", "home strip after no copy of the save file could be read and a new profile started; tap to close",
     "Your save file was damaged and could not be restored, so a new profile was started.",
     "Ta sauvegarde était endommagée et n'a pas pu être restaurée : un nouveau profil a été créé.",
     "Seu arquivo de progresso estava danificado e não pôde ser restaurado, então um novo perfil foi criado.",
     "Dein Spielstand war beschädigt und konnte nicht wiederhergestellt werden, daher wurde ein neues Profil angelegt.",
     "Tệp lưu của bạn bị hỏng và không thể khôi phục nên một hồ sơ mới đã được tạo."),
]
