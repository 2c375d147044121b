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

TEXTS += [
    ("POLICY_CONTENT_ONLINE", "privacy panel text when the game plays with its server",
     "Your progress is kept on this device and backed up on the game's server, with your name and scores for the rankings. Please read our privacy policy before you play.",
     "Ta progression est gardée sur cet appareil et sauvegardée sur le serveur du jeu, avec ton nom et tes scores pour les classements. Lis notre politique de confidentialité avant de jouer.",
     "Seu progresso fica neste dispositivo e tem uma cópia no servidor do jogo, com seu nome e pontuações para o ranking. Leia nossa política de privacidade antes de jogar.",
     "Dein Fortschritt wird auf diesem Gerät gespeichert und auf dem Server des Spiels gesichert, mit deinem Namen und deinen Punkten für die Ranglisten. Bitte lies vor dem Spielen unsere Datenschutzerklärung.",
     "Tiến trình được lưu trên máy này và sao lưu trên máy chủ trò chơi, cùng tên và điểm của bạn cho bảng xếp hạng. Hãy đọc chính sách bảo mật trước khi chơi nhé."),
    ("POLICY_ON_WEB", "button of the policy panel opening the same policy in the browser",
     "Open on the web", "Ouvrir sur le web", "Abrir na web", "Im Browser öffnen", "Mở trên web"),
    ("POLICY_FULL", "the whole privacy policy shown in the game",
     "What Zarnquill keeps\n\nOn this device: your progress (levels, stars, gold, boosters, lives, daily rewards and tasks, milestones, costumes, pictures), your name and avatar, and your settings. They stay in the game's data folder and leave it only as described below.\n\nWith the game's server (only when one is set): an id made for this device, your name, avatar and frame, your levels and scores for the rankings, a backup copy of your progress, your friends if you add any, the adverts you watch so that their rewards can be paid, and a few counts of play per day (games played, boosters used). The server belongs to whoever runs it for you; nothing is sold or passed on.\n\nWhat Zarnquill does not do: no payments with real money, no adverts from other companies, no location, no contacts, no microphone or camera.\n\nTo remove everything: delete the game's data folder; to remove what a server keeps, ask whoever runs it.",
     "Ce que Zarnquill garde\n\nSur cet appareil : ta progression (niveaux, étoiles, or, bonus, vies, cadeaux et missions du jour, étapes, styles, images), ton nom et ton avatar, et tes réglages. Ils restent dans le dossier de données du jeu et n'en sortent que comme décrit ci-dessous.\n\nAvec le serveur du jeu (seulement s'il y en a un) : un identifiant créé pour cet appareil, ton nom, ton avatar et ton cadre, tes niveaux et scores pour les classements, une copie de sauvegarde de ta progression, tes amis si tu en ajoutes, les publicités que tu regardes pour que leurs récompenses soient versées, et quelques chiffres de jeu par jour (parties jouées, bonus utilisés). Le serveur appartient à qui le gère pour toi ; rien n'est vendu ni transmis.\n\nCe que Zarnquill ne fait pas : aucun paiement en argent réel, aucune publicité d'autres sociétés, aucune position, aucun contact, ni micro ni caméra.\n\nPour tout effacer : supprime le dossier de données du jeu ; pour ce que garde un serveur, demande à qui le gère.",
     "O que o Zarnquill guarda\n\nNeste dispositivo: seu progresso (fases, estrelas, ouro, reforços, vidas, prêmios e tarefas diárias, marcos, estilos, imagens), seu nome e avatar, e suas configurações. Eles ficam na pasta de dados do jogo e só saem dela como descrito abaixo.\n\nCom o servidor do jogo (só quando houver um): um id criado para este dispositivo, seu nome, avatar e moldura, suas fases e pontuações para o ranking, uma cópia de segurança do seu progresso, seus amigos se você adicionar algum, os anúncios que você assiste para que as recompensas sejam pagas, e algumas contagens de jogo por dia (partidas jogadas, reforços usados). O servidor pertence a quem o mantém para você; nada é vendido nem repassado.\n\nO que o Zarnquill não faz: nenhum pagamento com dinheiro real, nenhum anúncio de outras empresas, nenhuma localização, nenhum contato, nem microfone nem câmera.\n\nPara apagar tudo: exclua a pasta de dados do jogo; para o que um servidor guarda, peça a quem o mantém.",
     "Was Zarnquill speichert\n\nAuf diesem Gerät: deinen Fortschritt (Level, Sterne, Gold, Helfer, Leben, Tagesbelohnungen und -aufgaben, Meilensteine, Stile, Bilder), deinen Namen und deinen Avatar sowie deine Einstellungen. Sie bleiben im Datenordner des Spiels und verlassen ihn nur wie unten beschrieben.\n\nMit dem Server des Spiels (nur wenn einer eingestellt ist): eine für dieses Gerät erzeugte Kennung, dein Name, Avatar und Rahmen, deine Level und Punkte für die Ranglisten, eine Sicherungskopie deines Fortschritts, deine Freunde, falls du welche hinzufügst, die Werbevideos, die du ansiehst, damit ihre Belohnungen ausgezahlt werden, und ein paar Spielzahlen pro Tag (gespielte Partien, benutzte Helfer). Der Server gehört dem, der ihn für dich betreibt; nichts wird verkauft oder weitergegeben.\n\nWas Zarnquill nicht tut: keine Zahlungen mit echtem Geld, keine Werbung anderer Firmen, kein Standort, keine Kontakte, weder Mikrofon noch Kamera.\n\nUm alles zu löschen: lösche den Datenordner des Spiels; für das, was ein Server speichert, frag den, der ihn betreibt.",
     "Zarnquill lưu những gì\n\nTrên máy này: tiến trình của bạn (màn chơi, sao, vàng, trợ giúp, mạng, quà và nhiệm vụ hằng ngày, cột mốc, phong cách, tranh), tên và ảnh đại diện, cùng các cài đặt. Chúng nằm trong thư mục dữ liệu của trò chơi và chỉ rời khỏi đó như mô tả dưới đây.\n\nVới máy chủ trò chơi (chỉ khi có đặt máy chủ): một mã tạo cho máy này, tên, ảnh đại diện và khung, màn chơi và điểm cho bảng xếp hạng, một bản sao lưu tiến trình, bạn bè nếu bạn thêm, các video quảng cáo bạn xem để trả thưởng, và vài con số chơi mỗi ngày (số ván, số trợ giúp đã dùng). Máy chủ thuộc về người vận hành nó cho bạn; không có gì bị bán hay chuyển cho người khác.\n\nZarnquill không làm: không thanh toán bằng tiền thật, không quảng cáo của công ty khác, không vị trí, không danh bạ, không micro hay camera.\n\nĐể xóa hết: xóa thư mục dữ liệu của trò chơi; với dữ liệu máy chủ giữ, hãy hỏi người vận hành."),
]
