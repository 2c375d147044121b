"""Texts of the lives offer, the purchase question and the singular names of the counters."""

TEXTS = [
    ("LIVES_TITLE", "ribbon of the lives panel",
     "Lives", "Vies", "Vidas", "Leben", "Mạng"),
    ("LIVES_NEXT_IN", "lives panel, {0} = time to the next life",
     "Next life in {0}", "Prochaine vie dans {0}", "Próxima vida em {0}", "Nächstes Leben in {0}", "Mạng tiếp theo sau {0}"),
    ("LIVES_BY_ADVERT", "lives panel button: a rewarded video for one life",
     "Watch a video: +1 life", "Regarder une vidéo : +1 vie", "Ver um vídeo: +1 vida", "Video ansehen: +1 Leben", "Xem video: +1 mạng"),
    ("LIVES_BY_GOLD", "lives panel button, {0} = gold price of one life",
     "+1 life for {0} gold", "+1 vie pour {0} or", "+1 vida por {0} de ouro", "+1 Leben für {0} Gold", "+1 mạng với {0} vàng"),
    ("LIVES_ONE", "what the purchase question names when a life is bought",
     "one life", "une vie", "uma vida", "ein Leben", "một mạng"),
    ("LIVES_EMPTY", "lives panel line with no life left",
     "No lives left! Wait for the next one, or get one now.", "Plus de vies ! Attends la prochaine, ou prends-en une maintenant.", "Sem vidas! Espere a próxima ou ganhe uma agora.", "Keine Leben mehr! Warte auf das nächste oder hol dir jetzt eins.", "Hết mạng! Chờ mạng tiếp theo hoặc nhận ngay."),
    ("BUY_CONFIRM", "purchase question, {0} = what is bought, {1} = gold price",
     "Buy {0} for {1} gold?", "Acheter {0} pour {1} or ?", "Comprar {0} por {1} de ouro?", "{0} für {1} Gold kaufen?", "Mua {0} với {1} vàng?"),
    ("NOT_ENOUGH_GOLD", "toast when gold is short, {0} = gold missing",
     "Not enough gold: {0} more needed.", "Pas assez d'or : il en manque {0}.", "Ouro insuficiente: faltam {0}.", "Nicht genug Gold: es fehlen {0}.", "Không đủ vàng: còn thiếu {0}."),
    ("!!player_Gold_ONE", "singular name of a counter, shown for an amount of one",
     "Gold", "Or", "Ouro", "Gold", "Vàng"),
    ("!!player_Life_ONE", "singular name of a counter, shown for an amount of one",
     "Life", "Vie", "Vida", "Leben", "Mạng"),
    ("!!item_Hint_ONE", "singular name of a counter, shown for an amount of one",
     "Hint", "Indice", "Dica", "Tipp", "Gợi ý"),
    ("!!item_Shuffle_ONE", "singular name of a counter, shown for an amount of one",
     "Shuffle", "Mélange", "Embaralhamento", "Mischung", "Lượt xáo trộn"),
    ("!!item_Bomb_ONE", "singular name of a counter, shown for an amount of one",
     "Bomb", "Bombe", "Bomba", "Bombe", "Bom"),
    ("!!player_Jigsaw_ONE", "singular name of a counter, shown for an amount of one",
     "Jigsaw piece", "Pièce de puzzle", "Peça de quebra-cabeça", "Puzzleteil", "Mảnh ghép"),
    ("!!player_MinestoneScore_ONE", "singular name of a counter, shown for an amount of one",
     "Milestone point", "Point d'étape", "Ponto de marco", "Meilensteinpunkt", "Điểm cột mốc"),
]

TEXTS += [
    ("NAME_CHARS_NOT_SHOWN", "name editor note when typed or pasted letters cannot be shown",
     "Letters the game cannot show were left out.", "Les lettres que le jeu ne peut pas afficher ont été ignorées.",
     "Letras que o jogo não pode mostrar foram deixadas de fora.", "Zeichen, die das Spiel nicht zeigen kann, wurden weggelassen.",
     "Đã bỏ qua các chữ trò chơi không hiển thị được."),
    ("NAME_NOT_DRAWABLE", "name editor note when no letter of a name can be shown: the old name stays",
     "The game cannot show these letters: your name stays as it was.", "Le jeu ne peut pas afficher ces lettres : ton nom reste inchangé.",
     "O jogo não pode mostrar essas letras: seu nome continua o mesmo.", "Diese Zeichen kann das Spiel nicht zeigen: dein Name bleibt, wie er war.",
     "Trò chơi không hiển thị được các chữ này: tên của bạn được giữ nguyên."),
]

TEXTS += [
    ("ADVERT_CAPTION_JIGSAW", "caption under a house advert showing one of the jigsaw pictures",
     "Jigsaw: a new picture to put together", "Puzzle : une nouvelle image à assembler",
     "Quebra-cabeça: uma nova imagem para montar", "Puzzle: ein neues Bild zum Zusammensetzen",
     "Ghép hình: một bức tranh mới để ghép"),
]
